using MechaCity.Platform.Input;

namespace MechaCity.Game.Ui;

/// <summary>
/// The keys of a help row as the binding table has them now: the keyboard's and mouse's keys, then the pad's button
/// or stick in brackets ("F / LMB  (RB)"). The move axes read as one word where they can ("WASD", "arrows").
/// Without a table (a run with no window) the row's keys as built, with the pad buttons of <see cref="PadHelp"/>.
/// </summary>
public static class HelpKeys
{
    /// <summary>At most this many keyboard keys are listed, so a row stays one line.</summary>
    public const int MostKeys = 3;

    public static string For(HelpRow row, IBindingTable? table)
    {
        if (table == null || row.bindings.Length == 0) return PadHelp.WithPad(row.action, row.keys);
        var keys = new List<string>();
        var pads = new List<string>();
        if (row.bindings is [var y, var x] && table.axisNames.Contains(y) && table.axisNames.Contains(x)) Move(table, y, x, keys, pads);
        else
        {
            foreach (var name in row.bindings)
            {
                if (table.axisNames.Contains(name)) Axis(table, name, keys, pads);
                else Add(table.Keys(new BindingTarget(name, BindingPart.Button)), keys, pads);
            }
        }
        if (keys.Count == 0 && pads.Count == 0) return "not bound";
        var text = string.Join(" / ", keys.Take(MostKeys));
        if (pads.Count == 0) return text;
        var pad = "(" + string.Join(" / ", pads) + ")";
        return text.Length == 0 ? pad : text + "  " + pad;
    }

    private static void Add(IReadOnlyList<KeyCode> bound, List<string> keys, List<string> pads)
    {
        foreach (var k in bound)
        {
            var list = KeyNames.IsPad(k) ? pads : keys;
            var name = KeyNames.Brief(k);
            if (!list.Contains(name)) list.Add(name);
        }
    }

    /// <summary>A look axis: the mouse, and the pad's stick.</summary>
    private static void Axis(IBindingTable table, string name, List<string> keys, List<string> pads)
    {
        if (name.StartsWith("Mouse", StringComparison.Ordinal)) keys.Add("mouse");
        Add(table.Keys(new BindingTarget(name, BindingPart.Positive)), keys, pads);
        Add(table.Keys(new BindingTarget(name, BindingPart.Negative)), keys, pads);
        if (Stick(table.PadAxis(name)) is { } stick) pads.Add(stick);
    }

    /// <summary>Up, left, down and right keys set by set: "WASD", "arrows", else the names of the set's keys.</summary>
    private static void Move(IBindingTable table, string y, string x, List<string> keys, List<string> pads)
    {
        var up = table.Keys(new BindingTarget(y, BindingPart.Positive));
        var left = table.Keys(new BindingTarget(x, BindingPart.Negative));
        var down = table.Keys(new BindingTarget(y, BindingPart.Negative));
        var right = table.Keys(new BindingTarget(x, BindingPart.Positive));
        int sets = Math.Max(Math.Max(up.Count, left.Count), Math.Max(down.Count, right.Count));
        for (int i = 0; i < sets; i++)
        {
            KeyCode[] four = [At(up, i), At(left, i), At(down, i), At(right, i)];
            if (four.All(k => k == KeyCode.None || KeyNames.IsPad(k))) continue;
            var names = four.Where(k => k != KeyCode.None && !KeyNames.IsPad(k)).Select(KeyNames.Brief).ToArray();
            keys.Add(four is [KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.RightArrow] ? "arrows"
                : names.Length == 4 && names.All(n => n.Length == 1) ? string.Concat(names) : string.Join(" ", names));
        }
        if (Stick(table.PadAxis(x) ?? table.PadAxis(y)) is { } stick) pads.Add(stick);
    }

    private static KeyCode At(IReadOnlyList<KeyCode> keys, int i) => i < keys.Count ? keys[i] : KeyCode.None;

    private static string? Stick(string? axis) => axis switch
    {
        null => null,
        _ when axis.StartsWith("Left", StringComparison.Ordinal) && !axis.EndsWith("Trigger", StringComparison.Ordinal) => "L-stick",
        _ when axis.StartsWith("Right", StringComparison.Ordinal) && !axis.EndsWith("Trigger", StringComparison.Ordinal) => "R-stick",
        "LeftTrigger" => "LT",
        "RightTrigger" => "RT",
        _ => axis,
    };
}
