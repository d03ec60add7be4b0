namespace MechaCity.Platform.Input;

/// <summary>Whether the pointer is free, kept inside the window, or locked (hidden at the centre; motion still reported).</summary>
public enum CursorLockMode { None, Locked, Confined }
