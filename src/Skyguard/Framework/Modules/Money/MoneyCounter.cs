using Skyguard.Framework.Utilities;
using Skyguard.Platform.Routines;
using Skyguard.Platform.UI;

namespace Skyguard.Framework.Modules.Money;

/// <summary>
/// Counts a coin label up towards a new balance in steps, one step every <c>deltaTimeUpdate</c>
/// seconds of game time, so that an increase takes about <c>timeFinished</c> seconds; a decrease
/// shows at once. The counting routines run on the label, so they end with it.
/// </summary>
public sealed class MoneyCounter
{
    private const string Format = "0.0";

    private readonly Label _text;
    private int _totalCoins;
    private readonly float _timeFinished;
    private readonly float _deltaTimeUpdate;
    private int nextTarget;
    private int step;
    private bool _isCounting;
    private readonly WaitForSeconds _tick;
    private readonly List<Routine> _routines = new();

    public MoneyCounter(Label text, int totalCoins, float timeFinished, float deltaTimeUpdate)
    {
        _text = text ?? throw new ArgumentNullException(nameof(text));
        if (!(timeFinished > 0f)) throw new ArgumentOutOfRangeException(nameof(timeFinished), timeFinished, "The counting time must be positive.");
        if (!(deltaTimeUpdate > 0f)) throw new ArgumentOutOfRangeException(nameof(deltaTimeUpdate), deltaTimeUpdate, "The counting step time must be positive.");
        _totalCoins = totalCoins;
        _timeFinished = timeFinished;
        _deltaTimeUpdate = deltaTimeUpdate;
        _tick = new WaitForSeconds(deltaTimeUpdate);
    }

    public bool isCounting => _isCounting;

    /// <summary>The value the label shows now.</summary>
    public int DisplayedCoins => _totalCoins;

    public bool UpdateCount(int totalCoins, int amount)
    {
        if (amount < 0)
        {
            foreach (var routine in _routines) _text.StopRoutine(routine);
            _routines.Clear();
            _totalCoins = totalCoins;
            Show(totalCoins);
            _isCounting = false;
            return true;
        }

        nextTarget = totalCoins;
        _isCounting = true;
        // In 32-bit floats and truncated toward zero, plus one so that a count always moves.
        step = (int)(_deltaTimeUpdate * (totalCoins - _totalCoins) / _timeFinished) + 1;
        _routines.RemoveAll(static r => !r.IsRunning);
        _routines.Add(_text.StartRoutine(Count(step)));
        return true;
    }

    // One chain of ticks with its own step; every chain stops at the common target.
    private IEnumerator<object?> Count(int chainStep)
    {
        while (true)
        {
            yield return _tick;
            _totalCoins += chainStep;
            if (_isCounting && _totalCoins < nextTarget)
            {
                Show(_totalCoins);
                continue;
            }
            _totalCoins = nextTarget;
            _isCounting = false;
            Show(_totalCoins);
            yield break;
        }
    }

    private void Show(int value) => _text.Text = Normalization.NormalizeScore(value, Format);
}
