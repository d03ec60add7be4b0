namespace MechaCity.Platform.UI;

/// <summary>The built-in look of an image without a picture (or the mask of one with a picture).</summary>
public enum ImageShape { Rectangle, RoundedRectangle, Circle }
