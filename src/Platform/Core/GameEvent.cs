namespace MechaCity.Platform.Core;

/// <summary>
/// A designer-wired event: a list of calls made when it is raised. Calls by target and operation name survive
/// cloning (targets inside a cloned tree are remapped); listeners added in code stay with the original.
/// </summary>
public sealed class GameEvent
{
    /// <summary>One designer-wired call: an operation by name on a component or on every component of an object.</summary>
    public sealed class Call
    {
        public EngineObject? target;
        public string method = "";
        public object? argument;
    }

    public List<Call> calls = new();
    [NotCloned] private List<Action>? _listeners;

    /// <summary>Wires a call to <paramref name="method"/> on <paramref name="target"/> (a component or an object).</summary>
    public GameEvent AddCall(EngineObject target, string method, object? argument = null)
    {
        calls.Add(new Call { target = target, method = method, argument = argument });
        return this;
    }

    public void AddListener(Action listener) => (_listeners ??= new List<Action>()).Add(listener);

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    public int count => calls.Count + (_listeners?.Count ?? 0);

    public void Invoke() => Invoke(null);

    /// <summary>Raises the event for <paramref name="raisedBy"/>, whose object a failing listener is logged with.</summary>
    public void Invoke(Component? raisedBy)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            switch (call.target)
            {
                case Component c when c.Alive():
                    Messaging.Call(c, call.method, call.argument);
                    break;
                case SceneObject so when so.Alive():
                    Messaging.Send(so, call.method, call.argument);
                    break;
            }
        }
        if (_listeners == null) return;
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e)
            {
                if (raisedBy != null) World.ReportCallbackError(raisedBy, e);
                else Log.Error($"Event listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}
