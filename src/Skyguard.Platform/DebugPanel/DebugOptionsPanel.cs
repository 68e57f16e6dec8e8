using System.Reflection;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Input;
using Skyguard.Platform.Presentation;

namespace Skyguard.Platform.DebugPanel;

/// <summary>
/// The tester's options panel: every public float property (with a getter and a setter) of an
/// added options object as a value with − and + buttons, every public parameterless void method as a
/// button, grouped under their <see cref="CategoryAttribute"/> headings (categories in the order
/// first met, members in declaration order). F1 shows and hides it; code can too. Drawn with the
/// immediate-mode GUI, so taps on it never reach the game beneath.
/// </summary>
public static class DebugOptionsPanel
{
    private static readonly List<DebugOption> s_Options = new(32);
    private static readonly List<string> s_Categories = new(8);
    private static readonly PanelDrawer s_Drawer = new();

    static DebugOptionsPanel() => PresentationLoop.OnReset(static () =>
    {
        s_Options.Clear(); s_Categories.Clear(); IsVisible = false; ToggleKeyEnabled = true; s_Drawer.Page = 0;
    });

    public static bool IsVisible { get; private set; }
    /// <summary>Whether F1 toggles the panel.</summary>
    public static bool ToggleKeyEnabled { get; set; } = true;
    public static Key ToggleKey { get; set; } = Key.F1;

    public static IReadOnlyList<DebugOption> Options => s_Options;
    public static IReadOnlyList<string> Categories => s_Categories;

    /// <summary>Lists the options object's values and actions (adding the same object twice does nothing).</summary>
    public static void AddOptions(object options)
    {
        ArgumentNullException.ThrowIfNull(options);
        for (int i = 0; i < s_Options.Count; i++) if (ReferenceEquals(s_Options[i].Owner, options)) return;
        var type = options.GetType();
        var found = new List<(int order, DebugOption option)>();
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.PropertyType != typeof(float) || p.GetIndexParameters().Length > 0) continue;
            if (p.GetGetMethod() is null || p.GetSetMethod() is null || p.IsDefined(typeof(HideInPanelAttribute), true)) continue;
            found.Add((p.GetGetMethod()!.MetadataToken, DebugOption.ForProperty(options, p))); // accessors share the methods' declaration order
        }
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.IsSpecialName || m.IsGenericMethodDefinition || m.GetParameters().Length > 0 || m.ReturnType != typeof(void)) continue;
            if (m.DeclaringType == typeof(object) || m.IsDefined(typeof(HideInPanelAttribute), true)) continue;
            found.Add((m.MetadataToken, DebugOption.ForMethod(options, m)));
        }
        found.Sort(static (a, b) => a.order.CompareTo(b.order));
        foreach (var (_, option) in found)
        {
            if (!s_Categories.Contains(option.Category)) s_Categories.Add(option.Category);
            s_Options.Add(option);
        }
        // Keep rows grouped: stable by category order.
        var sorted = s_Options.OrderBy(o => s_Categories.IndexOf(o.Category)).ToList();
        s_Options.Clear(); s_Options.AddRange(sorted);
        PresentationLoop.EnsureRegistered();
    }

    public static void RemoveOptions(object options)
    {
        s_Options.RemoveAll(o => ReferenceEquals(o.Owner, options));
        s_Categories.RemoveAll(c => !s_Options.Exists(o => o.Category == c));
    }

    public static DebugOption? Find(string name)
    {
        for (int i = 0; i < s_Options.Count; i++) if (s_Options[i].Name == name) return s_Options[i];
        return null;
    }

    public static void Show()
    {
        if (IsVisible) return;
        IsVisible = true;
        ImmediateGui.AddDrawer(s_Drawer);
    }

    public static void Hide()
    {
        if (!IsVisible) return;
        IsVisible = false;
        ImmediateGui.RemoveDrawer(s_Drawer);
    }

    public static void Toggle() { if (IsVisible) Hide(); else Show(); }

    internal static void PollToggleKey()
    {
        if (ToggleKeyEnabled && Keyboard.WasPressed(ToggleKey)) Toggle();
    }

    private sealed class PanelDrawer : IGuiDrawer
    {
        public int Page;
        public int GuiOrder => int.MaxValue; // over every other GUI, ad windows and banner strips included
        public void OnGUI() => DebugPanelLayout.Draw(s_Options, ref Page);
    }
}
