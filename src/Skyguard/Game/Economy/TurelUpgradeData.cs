namespace Skyguard.Game.Economy;

/// <summary>The upgrade level and price of one turret kind.</summary>
public sealed class TurelUpgradeData
{
    public int _currentLevel;
    public int _defaultPrice;
    public float _priceDiff;
    public float _currentPrice;
    public bool _isOpenOnStartGame;

    public TurelUpgradeData(int currentLevel, int defaultPrice, float priceDiff, bool isOpenOnStartGame)
    {
        _currentLevel = currentLevel;
        _defaultPrice = defaultPrice;
        _priceDiff = priceDiff;
        _isOpenOnStartGame = isOpenOnStartGame;
    }
}
