using MechaCity.Platform.Core;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>
/// One player form as the scene holds it: the form's root (tagged "Player", carrying the model), its camera rig,
/// its on-screen control panel, its shooting controls and its panel of form-change buttons.
/// </summary>
public sealed record FormRig(SceneObject Root, SceneObject Camera, SceneObject Controls, SceneObject[] Shooting, SceneObject TransformButtons);
