/*
 * Creates the widgets of the rebinding page once, with empty texts, and hands them to a
 * BindingPage component that the buttons call back into. Build makes the title, notice and paging
 * buttons, while Row makes one line and returns its widgets for page.rows. SettingsMenu keeps the
 * returned page and switches between it and the settings page.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui.Settings;

/// <summary>Builds the rebinding page inside the settings card: a title, a page of rows and the page buttons.</summary>
public static class BindingPageBuilder
{
    /// <summary>
    /// Rows start at 72 + 44 = 116 units below the card's top.
    /// </summary>
    private const float RowHeight = 40f, Top = UiKit.HeaderHeight + 44f;

    public static BindingPage Build(Component card, SettingsMenu menu)
    {
        var rect = UiFactory.CreateRect(card, "BindingPage");
        var page = rect.sceneObject.AddComponent<BindingPage>();
        page.title = UiKit.Label(rect, "Title", "", 20f, UiKit.Top, new Vector2(0f, -(UiKit.HeaderHeight + 6f)), new Vector2(880f, 32f), Colours.Gold);
        page.notice = UiKit.Label(rect, "Notice", "", 18f, UiKit.Centre, Vector2.Zero, new Vector2(800f, 40f), Color.white);
        // Passing i as a parameter gives each row's button lambdas their own index; lambdas
        // capturing i itself would all see RowsPerPage once the loop ends.
        for (int i = 0; i < BindingPage.RowsPerPage; i++) page.rows.Add(Row(rect, page, i));
        var bottom = UiKit.Bottom;
        var size = new Vector2(150f, 48f);
        UiKit.Button(rect, "Previous", "PREV", Colours.Slate, bottom, new Vector2(-340f, 16f), size, () => page.Turn(-1), 20f);
        UiKit.Button(rect, "Next", "NEXT", Colours.Slate, bottom, new Vector2(-175f, 16f), size, () => page.Turn(+1), 20f);
        UiKit.Button(rect, "Reset", "RESET DEFAULTS", Colours.Stop, bottom, new Vector2(40f, 16f), new Vector2(220f, 48f), page.ResetDefaults, 20f);
        UiKit.Button(rect, "Back", "BACK", Colours.Go, bottom, new Vector2(260f, 16f), size, menu.ShowSettings, 20f);
        rect.sceneObject.SetActive(false);
        return page;
    }

    private static BindingRow Row(UIRect parent, BindingPage page, int index)
    {
        var root = UiFactory.CreateRect(parent, $"Row{index}");
        // Y is negative because rows run down from the top: row 2 sits at -(116 + 2 * 40) = -196.
        root.Place(UiKit.TopLeft, new Vector2(0f, -(Top + index * RowHeight)), new Vector2(920f, RowHeight));
        // Only the height, 36, is shared; each label sets its own width. Columns span 20-210,
        // 215-515 and 520-710, leaving 715 onwards for the buttons, so widening one means moving
        // those after it.
        var box = new Vector2(0f, RowHeight - 4f);
        var action = UiKit.Label(root, "Action", "", 15f, UiKit.TopLeft, new Vector2(20f, 0f), box with { X = 190f }, Colours.Gold, TextAnchor.MiddleLeft);
        var keys = UiKit.Label(root, "Keys", "", 15f, UiKit.TopLeft, new Vector2(215f, 0f), box with { X = 300f }, Color.white, TextAnchor.MiddleLeft);
        var conflicts = UiKit.Label(root, "Conflicts", "", 13f, UiKit.TopLeft, new Vector2(520f, 0f), box with { X = 190f }, Colours.Stop,
            TextAnchor.MiddleLeft);
        var buttonSize = new Vector2(86f, RowHeight - 8f);
        var add = UiKit.Button(root, "Add", "ADD", Colours.Gem, UiKit.TopLeft, new Vector2(715f, -2f), buttonSize, () => page.AddPressed(index), 15f);
        var clear = UiKit.Button(root, "Clear", "CLEAR", Colours.Slate, UiKit.TopLeft, new Vector2(808f, -2f), buttonSize,
            () => page.ClearPressed(index), 15f);
        return new BindingRow(root.sceneObject, action, keys, conflicts, add, clear);
    }
}
