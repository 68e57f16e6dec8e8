/*
 * Lays out and handles the options panel afresh on every call, since in the immediate-mode GUI a
 * button is drawn and tested in one step. Draw derives its sizes from the screen height, counts
 * the rows, clamps the caller's page, then walks the options and draws only the rows on that page.
 * Category headings take up rows too, so CountRows and the loop in Draw must count alike.
 */
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Timing;
using Skyguard.Platform.UI;

namespace Skyguard.Platform.DebugPanel;

/// <summary>Draws the panel: a box down the left of the screen, a title with a close button, rows, and page buttons when they do not fit.</summary>
internal static class DebugPanelLayout
{
    private static readonly GuiStyle s_Header = new() { FontSize = 14, TextColor = new Color(1f, 0.8f, 0.3f, 1f), Alignment = TextAlignment.MiddleLeft };
    private static readonly GuiStyle s_Name = new() { FontSize = 14, TextColor = Color.White, Alignment = TextAlignment.MiddleLeft };
    private static readonly GuiStyle s_Value = new() { FontSize = 14, TextColor = Color.White, Alignment = TextAlignment.MiddleCenter };
    private static GuiStyle? s_Button;
    private static GuiStyle ButtonStyle => s_Button ??= new GuiStyle(GUI.Skin.Button);
    private static int s_PageKey = -1;
    private static string s_PageText = "";

    public static void Draw(IReadOnlyList<DebugOption> options, ref int page)
    {
        // A 1080-pixel-high screen gives 0.5625 * 1.6 = 0.9, so rows are 36 pixels high and the
        // font size is 19.
        float s = Math.Clamp(Screen.height / 1920f, 0.5f, 2f) * 1.6f;
        float pad = 12f * s, rowH = 40f * s;
        float w = MathF.Min(Screen.width - 2f * pad, 600f * s), h = Screen.height - 2f * pad;
        int font = (int)(22f * s);
        // The styles are shared statics, resized on each draw so that they follow a changed screen
        // height.
        s_Header.FontSize = s_Name.FontSize = s_Value.FontSize = font;
        ButtonStyle.FontSize = font;

        GUI.Box(new Rect(pad, pad, w, h), "");
        float x = pad * 2f, inner = w - 2f * pad;
        GUI.Label(new Rect(x, pad * 1.5f, inner, rowH), "Options", s_Header);
        if (GUI.Button(new Rect(pad + w - pad - rowH, pad * 1.5f, rowH, rowH), "X", null, ButtonStyle)) DebugOptionsPanel.Hide();

        float top = pad * 1.5f + rowH + pad;
        // Subtracts the title area, a strip for the page buttons and padding. At 1080 pixels high,
        // 948.6 / 36 leaves 26 rows; the minimum of 1 keeps the division below valid.
        int rowsPerPage = Math.Max(1, (int)((h - (top - pad) - rowH - 2f * pad) / rowH));
        int rows = CountRows(options);
        // Rounds up: 27 rows at 26 per page make (27 + 25) / 26 = 2 pages.
        int pages = Math.Max(1, (rows + rowsPerPage - 1) / rowsPerPage);
        // The kept page may lie past the end after options were removed or the screen changed.
        page = Math.Clamp(page, 0, pages - 1);

        int row = 0, first = page * rowsPerPage, last = first + rowsPerPage;
        string? category = null;
        for (int i = 0; i < options.Count; i++)
        {
            var o = options[i];
            // Relies on AddOptions keeping categories together; a scattered category would get its
            // heading again.
            if (o.Category != category)
            {
                category = o.Category;
                if (row >= first && row < last) GUI.Label(new Rect(x, top + (row - first) * rowH, inner, rowH), category, s_Header);
                row++;
            }
            if (row >= first && row < last) DrawRow(o, new Rect(x, top + (row - first) * rowH, inner, rowH - 4f * s));
            // Rows off the page still count, or the later ones would land on the wrong page.
            row++;
        }

        if (pages > 1)
        {
            float y = pad + h - pad - rowH;
            // The rows above were drawn for the old page, so the new page's rows appear on the
            // next draw.
            if (GUI.Button(new Rect(x, y, rowH * 2f, rowH), "<", null, ButtonStyle)) page = Math.Max(0, page - 1);
            GUI.Label(new Rect(x + rowH * 2f, y, inner - rowH * 4f, rowH), PageText(page, pages), s_Value);
            if (GUI.Button(new Rect(x + inner - rowH * 2f, y, rowH * 2f, rowH), ">", null, ButtonStyle)) page = Math.Min(pages - 1, page + 1);
        }
    }

    private static void DrawRow(DebugOption o, Rect r)
    {
        if (o.Kind == DebugOptionKind.Action)
        {
            if (GUI.Button(r, o.Name, null, ButtonStyle)) o.Invoke();
            return;
        }
        // Buttons are squares of the row's height. With a width of 400 and b = 32, the name takes
        // 0–200, minus 200–232, the value 232–368 and plus 368–400.
        float b = r.Height;
        GUI.Label(new Rect(r.X, r.Y, r.Width * 0.5f, r.Height), o.Name, s_Name);
        if (GUI.Button(new Rect(r.X + r.Width * 0.5f, r.Y, b, b), "-", null, ButtonStyle)) o.Value -= o.Step;
        GUI.Label(new Rect(r.X + r.Width * 0.5f + b, r.Y, r.Width * 0.5f - 2f * b, b), o.ValueText, s_Value);
        if (GUI.Button(new Rect(r.XMax - b, r.Y, b, b), "+", null, ButtonStyle)) o.Value += o.Step;
    }

    private static int CountRows(IReadOnlyList<DebugOption> options)
    {
        int rows = 0; string? category = null;
        for (int i = 0; i < options.Count; i++)
        {
            if (options[i].Category != category) { category = options[i].Category; rows++; }
            rows++;
        }
        return rows;
    }

    private static string PageText(int page, int pages)
    {
        // Rebuilds the text only when page or count changes: page 1 of 3 gives key 10003 and
        // "2/3". Keys stay distinct while there are fewer than 10000 pages.
        int key = page * 10000 + pages;
        if (key != s_PageKey) { s_PageKey = key; s_PageText = $"{page + 1}/{pages}"; }
        return s_PageText;
    }
}
