using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui.Settings;

/// <summary>The widgets of one line of a rebinding page: the action, its keys, its conflicts and the add and clear buttons.</summary>
public sealed record BindingRow(SceneObject root, Text action, Text keys, Text conflicts, Button add, Button clear)
{
    public Text addLabel => add.GetComponentInChildren<Text>()!;
}
