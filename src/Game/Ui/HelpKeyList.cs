using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui;

/// <summary>On a help panel: fills in each row's keys from the binding table when the panel opens and after every rebinding.</summary>
public class HelpKeyList : Component
{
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
