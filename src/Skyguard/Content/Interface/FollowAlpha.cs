using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Content.Interface;

/// <summary>Keeps a label's opacity at its source graphic's, so a title fades in with the banner it sits on.</summary>
internal sealed class FollowAlpha : Component
{
    public Graphic? Source;
    public Label? Target;

    protected override void LateUpdate()
    {
        if (Source is null || Target is null) return;
        float a = Source.Color.A;
        if (Target.Color.A != a) Target.Color = Target.Color.WithAlpha(a);
    }
}
