namespace MechaCity.Platform.Input;

/// <summary>What the player used last: the mouse pointer (a press while it is free), a touch, or keys and the pad.</summary>
public enum InputDeviceKind { Pointer, KeysOrPad, Touch }
