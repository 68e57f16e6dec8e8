using Skyguard.Game.Battle;

namespace Skyguard.Content.Effects;

/// <summary>Puts the battle's feedback into an asset container: the nine particle templates, the caption, pop-up and coin templates and the chevrons.</summary>
public static class FeedbackAssets
{
    public static AssetContainer Fill(AssetContainer assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var fx = BattleEffects.Shared;
        var p = assets.ParticleContainer;
        p.Impact = fx.Impact;
        p.Explosion = fx.Explosion;
        p.ProjectileExplosion = fx.ProjectileExplosion;
        p.ExplosionOnGround = fx.ExplosionOnGround;
        p.RocketExplosion = fx.RocketExplosion;
        p.OpenNewTurel = fx.OpenNewTurel;
        p.UpgradeTurel = fx.UpgradeTurel;
        p.ShootBullet = fx.ShootBullet;
        p.AirplaneExplosionSmoke = fx.AirplaneExplosionSmoke;
        assets.ComboPrefab = FeedbackTemplates.ComboCaption();
        assets.MoneyPopupPanel = FeedbackTemplates.MoneyPopup();
        assets.FlyingMoneyPrefab = FeedbackTemplates.FlyingCoin();
        assets.Chevrons = FeedbackSprites.Chevrons();
        return assets;
    }
}
