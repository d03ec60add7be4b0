namespace MechaCity.Platform.UI;

/// <summary>
/// The built-in look of an image without a picture (or the mask of one with a picture). A diamond and a triangle
/// give markers a shape of their own, so they read apart without their colour; a triangle points along the image's
/// <see cref="Image.angle"/>.
/// </summary>
public enum ImageShape { Rectangle, RoundedRectangle, Circle, Diamond, Triangle }
