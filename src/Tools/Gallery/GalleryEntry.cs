using MechaCity.Platform.Core;

namespace MechaCity.Tools.Gallery;

/// <summary>One model or effect of the gallery: a file-safe name and the factory that makes its template.</summary>
public sealed record GalleryEntry(string name, Func<SceneObject> build);
