namespace Skyguard.Game.Economy;

/// <summary>
/// One turret kind's upgrade state: its level (0 = not owned, 1 = owned at base strength, up to
/// <see cref="MaxLevel"/>) and its price, which grows by the price factor per level. The starting
/// kind is owned from the start, so its first level is not charged for and its prices run one
/// step behind the others'.
/// </summary>
public sealed class TurelUpgradeData
{
    public const int MaxLevel = 5;

    /// <summary>The level, for readers that name the record's field; only <see cref="Upgrade"/> changes it.</summary>
    public int _currentLevel { get; private set; }
    private readonly int _defaultPrice;
    private readonly float _priceDiff;
    private float _currentPrice;
    private readonly bool _isOpenOnStartGame;

    public TurelUpgradeData(int currentLevel, int defaultPrice, float priceDiff, bool isOpenOnStartGame)
    {
        _currentLevel = currentLevel;
        _defaultPrice = defaultPrice;
        _priceDiff = priceDiff;
        _isOpenOnStartGame = isOpenOnStartGame;
    }

    public int UpgradeLevel => _currentLevel;

    public bool IsOpenOnStartGame => _isOpenOnStartGame;

    /// <summary>The price of the next level, computed afresh in single precision and truncated (never rounded up).</summary>
    public int CurrentPrice
    {
        get
        {
            float p = _defaultPrice;
            _currentPrice = p;
            for (int i = 0; i < _currentLevel; i++)
            {
                if (i == 0 && _isOpenOnStartGame) continue;
                p *= _priceDiff;
                _currentPrice = p;
            }
            return (int)p;
        }
    }

    public void Upgrade() => _currentLevel++;
}
