namespace MechaCity.Platform.Input;

/// <summary>What the player used last: the pointer (mouse press or touch) or keys and the pad.</summary>
public enum InputDeviceKind { Pointer, KeysOrPad }
