/*
 * Pairs each look from FeedbackLooks with the game component that drives it. Every template holds
 * a delegate that builds the look, adds the component to its root object, hands it the parts it
 * works on and returns that object. The delegates are static and capture nothing, so each run
 * starts from a newly built look.
 */
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Scenes;

namespace Skyguard.Content.Effects;

/// <summary>The templates of the combo caption, the coin pop-up and the flying coin, over their looks.</summary>
public static class FeedbackTemplates
{
    public static Template ComboCaption() => new FuncTemplate("Combo Caption", static () =>
    {
        var parts = FeedbackLooks.Caption();
        var caption = parts.Root.SceneObject.AddComponent<ComboPrefab>();
        caption._chevronImage = parts.Chevron;
        caption._text = parts.Text;
        return parts.Root.SceneObject;
    });

    public static Template MoneyPopup() => new FuncTemplate("Money Popup", static () =>
    {
        var parts = FeedbackLooks.Popup();
        var popup = parts.Root.SceneObject.AddComponent<MoneyPopupPanel>();
        popup._moneyText = parts.Amount;
        // The inner panel, not the root: the root is held over the world point, so the rise and
        // scale need a transform of their own.
        popup._panel = parts.Panel.Transform;
        popup._coin = parts.Coin.Transform;
        return parts.Root.SceneObject;
    });

    public static Template FlyingCoin() => new FuncTemplate("Flying Coin", static () =>
    {
        var image = FeedbackLooks.FlyingCoin();
        var coin = image.SceneObject.AddComponent<FlyingUIObject>();
        coin.RectTransform = image.RectTransform;
        return image.SceneObject;
    });
}
