namespace Skyguard.Game.UI;

/// <summary>The four full-screen panels of the main canvas.</summary>
public enum PanelType
{
    Menu = 0,
    Play = 1,
    Lose = 2,
    Win = 3,
}
