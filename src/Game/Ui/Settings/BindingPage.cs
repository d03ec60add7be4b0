using System.Text;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui.Settings;

/// <summary>
/// A rebinding page, keyboard or pad: every named button and axis of the window's binding table, a page of rows at a
/// time. ADD waits for the next key (Escape gives up) and adds it beside the others, so an action can have several;
/// CLEAR takes this page's keys off an action; a key that another action also uses shows as a conflict. On the pad
/// page an axis row names its stick and ADD moves it to the next one. Every change is kept at once.
/// </summary>
public sealed class BindingPage : Component
{
    public const int RowsPerPage = 8;
    private static readonly KeyCode[] KeyboardKeys =
        Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && k != KeyCode.Escape && !KeyNames.IsPad(k)).Distinct().ToArray();
    private static readonly KeyCode[] PadKeys = Enum.GetValues<KeyCode>().Where(KeyNames.IsPad).Distinct().ToArray();

    [NotCloned] public readonly List<BindingRow> rows = new();
    public Text? title, notice;

    [NotCloned] private readonly List<(BindingTarget target, bool stick)> _entries = new();
    [NotCloned] private IBindingTable? _table;
    [NotCloned] private bool _pad;
    [NotCloned] private int _page, _capturing = -1, _capturedFrame = -1, _shownVersion = -1;

    /// <summary>The entry the page waits for a key for, or null.</summary>
    public BindingTarget? capturing => _capturing >= 0 ? _entries[_capturing].target : null;

    public void Show(bool pad)
    {
        _pad = pad;
        _page = 0;
        _capturing = -1;
        _table = GameHost.current?.input.bindings;
        sceneObject.SetActive(true);
        Collect();
        Refresh();
    }

    public void Hide()
    {
        StopCapture();
        sceneObject.SetActive(false);
    }

    public void StopCapture() => _capturing = -1;

    public void Turn(int direction)
    {
        int pages = Math.Max(1, (_entries.Count + RowsPerPage - 1) / RowsPerPage);
        _page = (_page + direction + pages) % pages;
        _capturing = -1;
        Refresh();
    }

    public void AddPressed(int row)
    {
        int i = _page * RowsPerPage + row;
        if (_table == null || i >= _entries.Count) return;
        if (_entries[i].stick) _table.NextPadAxis(_entries[i].target.name);
        else _capturing = i;
        Refresh();
    }

    public void ClearPressed(int row)
    {
        int i = _page * RowsPerPage + row;
        if (_table == null || i >= _entries.Count || _entries[i].stick) return;
        _table.Clear(_entries[i].target, _pad);
        Refresh();
    }

    public void ResetDefaults()
    {
        _table?.ResetToDefaults();
        _capturing = -1;
        Collect();
        Refresh();
    }

    /// <summary>True when the back key belonged to the page: it was the key waited for, or it gave the wait up.</summary>
    public bool BackStep()
    {
        if (!sceneObject.activeSelf) return false;
        if (TryCapture() || _capturedFrame == Time.frameCount) return true;
        if (_capturing < 0) return false;
        StopCapture();
        Refresh();
        return true;
    }

    protected override void Update()
    {
        TryCapture();
        // names others add at run time, and edits from elsewhere, show without reopening the page
        if (_table != null && _table.version != _shownVersion) Refresh();
    }

    private bool TryCapture()
    {
        if (_capturing < 0 || _table == null) return false;
        foreach (var key in _pad ? PadKeys : KeyboardKeys)
        {
            if (!Input.GetKeyDown(key)) continue;
            _table.Add(_entries[_capturing].target, key);
            _capturing = -1;
            _capturedFrame = Time.frameCount;
            Refresh();
            return true;
        }
        return false;
    }

    private void Collect()
    {
        _entries.Clear();
        if (_table == null) return;
        foreach (var name in _table.buttonNames) _entries.Add((new BindingTarget(name, BindingPart.Button), false));
        foreach (var name in _table.axisNames)
        {
            if (_pad)
            {
                _entries.Add((new BindingTarget(name, BindingPart.Positive), true));
                continue;
            }
            _entries.Add((new BindingTarget(name, BindingPart.Positive), false));
            _entries.Add((new BindingTarget(name, BindingPart.Negative), false));
        }
    }

    private void Refresh()
    {
        if (_table != null && _table.version != _shownVersion) Collect();
        _shownVersion = _table?.version ?? -1;
        int pages = Math.Max(1, (_entries.Count + RowsPerPage - 1) / RowsPerPage);
        if (title != null) title.text = $"{(_pad ? "PAD BUTTONS" : "KEYBOARD AND MOUSE KEYS")}   page {_page + 1} of {pages}";
        if (notice != null) notice.text = _table == null ? "Keys are bound by the game's window; there is none in this run." : "";
        for (int r = 0; r < rows.Count; r++)
        {
            int i = _page * RowsPerPage + r;
            var row = rows[r];
            row.root.SetActive(i < _entries.Count);
            if (i < _entries.Count) Fill(row, i);
        }
    }

    private void Fill(BindingRow row, int i)
    {
        var (target, stick) = _entries[i];
        row.action.text = target.part switch
        {
            BindingPart.Positive when !stick => ActionNames.Of(target.name + " +"),
            BindingPart.Negative => ActionNames.Of(target.name + " -"),
            _ => ActionNames.Of(target.name),
        };
        row.clear.sceneObject.SetActive(!stick);
        row.addLabel.text = stick ? "CHANGE" : "ADD";
        if (stick)
        {
            row.keys.text = "stick: " + (_table!.PadAxis(target.name) ?? "none");
            row.conflicts.text = "";
            return;
        }
        row.keys.text = i == _capturing ? (_pad ? "press a pad button... (Escape: cancel)" : "press a key... (Escape: cancel)") : KeysText(target);
        var clashes = _table!.Conflicts(target, _pad);
        row.conflicts.text = clashes.Count == 0 ? "" : "also on " + string.Join(", ", clashes.Select(ActionNames.Of));
    }

    private string KeysText(BindingTarget target)
    {
        var text = new StringBuilder();
        foreach (var k in _table!.Keys(target))
        {
            if (KeyNames.IsPad(k) != _pad) continue;
            if (text.Length > 0) text.Append(", ");
            text.Append(KeyNames.Of(k));
        }
        return text.Length > 0 ? text.ToString() : "-";
    }
}
