namespace MechaCity.Platform.Input;

/// <summary>What a pointer did, as the window reports it.</summary>
public enum PointerEventKind { Down, Move, Up }
