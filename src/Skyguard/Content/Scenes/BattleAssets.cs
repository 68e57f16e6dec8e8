using Skyguard.Game.Battle;

namespace Skyguard.Content.Scenes;

/// <summary>
/// The battle's templates, made once per run and shared by every load of the main scene (the
/// templates build their meshes on first use). Sounds are fresh per load, as each load makes
/// its own sources.
/// </summary>
public static class BattleAssets
{
    private static readonly Lazy<AssetContainer> s_Assets = new(CreateAssets);

    public static AssetContainer Assets => s_Assets.Value;

    private static AssetContainer CreateAssets()
    {
        var assets = Turrets.ProjectileTemplates.Fill(Effects.FeedbackAssets.Fill(new AssetContainer()));
        assets.Airplanes.AddRange(Airplanes.Templates.AirplaneTemplates.All);
        return assets;
    }

    public static AudioContainer CreateAudio() => Sounds.BattleAudio.Create();
}
