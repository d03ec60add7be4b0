using MechaCity.Game.Level;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>The round button of a form: its object name, label, the virtual button it presses and its colour.</summary>
public sealed record FormButton(string Name, string Label, string ButtonName, Color Color);

/// <summary>One form-change button: its label, colour and the hub's change it starts.</summary>
public sealed record FormChange(string Label, Color Color, Func<Handler, Action> Change);

/// <summary>
/// What sets one player form apart from the others: its names (the root is "<c>{Key}_Player</c>", its rig
/// "<c>{Key}Camera</c>", "<c>{Key}Controls</c>" and "<c>{Key}PlayerTransformButtons</c>"), its model, how far its
/// follow camera trails it and how that camera behaves (<see cref="CameraStyle"/>), its round button, its change buttons and
/// the kit that equips it.
/// </summary>
public sealed record FormRecipe(
    string Key,
    string ModelName,
    Func<SceneObject> Model,
    float CameraDistance,
    float CameraHeight,
    FormButton Fire,
    FormChange[] Changes,
    Func<FormRig, Component, Handler, FormRig> Equip,
    CameraStyle Camera = CameraStyle.Free);
