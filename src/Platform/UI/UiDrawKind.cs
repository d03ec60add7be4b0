namespace MechaCity.Platform.UI;

/// <summary>What one UI draw command paints.</summary>
public enum UiDrawKind { Image, Text }
