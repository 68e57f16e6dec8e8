using System.Globalization;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Input;

namespace Skyguard.Game.Autoplay;

/// <summary>Puts the built-in player's finger on the engine's pointer, in place of the mouse or the script.</summary>
public static class BuiltInPlayer
{
    /// <summary>
    /// Makes a player of <paramref name="skill"/> (0 to 1; null for the best) with its own random
    /// stream from <paramref name="seed"/>, and makes it the pointer the game reads.
    /// </summary>
    public static AutoPlayer Attach(float? skill, int seed)
    {
        var player = new AutoPlayer(new GameSight(), skill is { } level ? AutoplaySkill.FromLevel(level) : AutoplaySkill.Good, seed);
        Pointer.SetSource(player);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay: the built-in player plays at skill {player.Skill.Level:0.##}"));
        return player;
    }

    /// <summary>One line on how the player fared, for the end of a run.</summary>
    public static string Summary(AutoPlayer player) =>
        string.Create(CultureInfo.InvariantCulture, $"Autoplay at skill {player.Skill.Level:0.##}: levels won {player.Wins}, lost {player.Losses}.");
}
