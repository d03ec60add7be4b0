using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui;

/// <summary>On a help panel: fills in each row's keys from the binding table when the panel opens and after every rebinding.</summary>
public class HelpKeyList : Component
{
    /// <summary>The height of one line of the list; two rows share a line.</summary>
    public const float Line = 26f;
    public const float Width = 864f;

    /// <summary>
    /// The rows in two columns (action right-aligned, keys beside it) on a dark strip at <paramref name="at"/> below the
    /// top of <paramref name="card"/>; the list's component goes on <paramref name="owner"/>, whose opening refreshes it.
    /// </summary>
    public static HelpKeyList Build(SceneObject owner, Component card, HelpRow[] rows, Vector2 at)
    {
        int lines = (rows.Length + 1) / 2;
        var strip = UiKit.Panel(card, "Keys", UiKit.Top, at, new Vector2(Width, lines * Line), Colours.Ink.WithAlpha(0.35f));
        var list = owner.AddComponent<HelpKeyList>();
        list.rows = rows;
        list.keys = new Text[rows.Length];
        float column = Width / 2f;
        for (int i = 0; i < rows.Length; i++)
        {
            var cell = new Vector2(i % 2 * column, -(i / 2) * Line);
            UiKit.Label(strip, "Action", rows[i].action, 16f, UiKit.TopLeft, cell + new Vector2(8f, 0f), new Vector2(150f, Line), Colours.Gold,
                TextAnchor.MiddleRight);
            list.keys[i] = UiKit.Label(strip, "Key", rows[i].keys, 16f, UiKit.TopLeft, cell + new Vector2(170f, 0f), new Vector2(258f, Line),
                Color.white, TextAnchor.MiddleLeft);
        }
        return list;
    }

    public HelpRow[] rows = [];
    /// <summary>The key label of each row, in the same order.</summary>
    public Text[] keys = [];

    [NotCloned] private int _shownVersion = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (GameHost.current?.input.bindings is { } table && table.version != _shownVersion) Refresh();
    }

    private void Refresh()
    {
        var table = GameHost.current?.input.bindings;
        _shownVersion = table?.version ?? -1;
        for (int i = 0; i < rows.Length && i < keys.Length; i++) keys[i].text = HelpKeys.For(rows[i], table);
    }
}
