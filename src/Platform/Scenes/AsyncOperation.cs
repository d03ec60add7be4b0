namespace MechaCity.Platform.Scenes;

/// <summary>A scene load in progress: <see cref="progress"/> rises from 0 to 1 and <see cref="isDone"/> turns true once the scene is active.</summary>
public sealed class AsyncOperation
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public string sceneName { get; }

    /// <summary>Raised once, when the loaded scene has become the active one.</summary>
    public event Action<AsyncOperation>? completed;

    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
