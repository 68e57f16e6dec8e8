using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Sdk.Analytics.GameAnalytics;

/// <summary>
/// The client's special-events tracker: measures the frame rate over real time and reports the
/// average and the worst second every <see cref="ReportEvery"/> seconds. Counts only, no
/// allocation per frame.
/// </summary>
public sealed class GameAnalyticsFrameRateTracker : Component
{
    public const float ReportEvery = 30f;

    private int _frames;
    private float _elapsed;
    private int _secondFrames;
    private float _secondElapsed;
    private int _worstSecond = int.MaxValue;

    protected internal override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        _frames++;
        _elapsed += dt;
        _secondFrames++;
        _secondElapsed += dt;
        if (_secondElapsed >= 1f)
        {
            if (_secondFrames < _worstSecond) _worstSecond = _secondFrames;
            _secondFrames = 0;
            _secondElapsed -= 1f;
        }
        if (_elapsed < ReportEvery) return;
        GameAnalyticsClient.Session("fps", ("average", (int)MathF.Round(_frames / _elapsed)),
            ("critical", _worstSecond == int.MaxValue ? 0 : _worstSecond));
        _frames = 0;
        _elapsed = 0f;
        _worstSecond = int.MaxValue;
    }
}
