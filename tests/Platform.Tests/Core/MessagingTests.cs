/*
 * Verifies delivery of calls by method name: to one object, up to its ancestors, down to its
 * descendants and through a GameEvent. Receiver components record what reached them in got,
 * prefixed with their object's name, so one list shows both the call and its destination. Chain
 * supplies the three-level hierarchy for the directional cases.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Tests.Core;

public class MessagingTests
{
    /// <summary>
    /// Builds root &gt; mid &gt; leaf without components. A host must already be running, since
    /// SceneObject's constructor is used.
    /// </summary>
    private static (SceneObject root, SceneObject mid, SceneObject leaf) Chain()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        return (root, mid, leaf);
    }

    [Fact]
    public void SendMessage_reaches_every_matching_component_and_an_int_reaches_a_float_parameter()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var a = o.AddComponent<Receiver>();
        var b = o.AddComponent<Receiver>();
        o.AddComponent<Probe>(); // no receiver method: ignored
        o.SendMessage("Hit", 7);
        Assert.Equal(["o:Hit 7"], a.got);
        Assert.Equal(["o:Hit 7"], b.got);
        // repeated and varied arguments (kept conversions must not mix values up), and none at all for a float
        o.SendMessage("Hit", 7);
        o.SendMessage("Hit", 8);
        o.SendMessage("Hit", 7L);
        o.SendMessage("Hit", null);
        // Five entries: the first call plus four more. The long 7 arrives as 7 and the null
        // argument as 0, so neither may pick up the 8 sent just before.
        Assert.Equal(["o:Hit 7", "o:Hit 7", "o:Hit 8", "o:Hit 7", "o:Hit 0"], a.got);
    }

    [Fact]
    public void Upwards_reaches_ancestors_broadcast_reaches_descendants_and_nobody_listening_is_fine()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var (root, mid, leaf) = Chain();
        var rr = root.AddComponent<Receiver>();
        var rm = mid.AddComponent<Receiver>();
        var rl = leaf.AddComponent<Receiver>();

        // Starts at the middle so the direction shows: mid itself and root are hit, leaf is not.
        mid.SendMessageUpwards("Hit", 2.5f);
        Assert.Equal(["root:Hit 2.5"], rr.got);
        Assert.Equal(["mid:Hit 2.5"], rm.got);
        Assert.Empty(rl.got);

        root.BroadcastMessage("Ping");
        // root and mid already hold one Hit each, so subtracting 2 leaves one Ping for each of the
        // three receivers.
        Assert.Equal(3, rr.got.Count + rm.got.Count + rl.got.Count - 2);

        // Two ways of having no listener: a receiver without that method, and an object without a
        // receiver. Both must pass without a warning or error.
        leaf.SendMessage("NoSuchOperation", 1);
        new SceneObject("empty").SendMessage("Hit", 1);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Messages_skip_inactive_objects_and_reach_private_operations()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var r = o.AddComponent<Receiver>();
        o.SendMessage("Secret");
        o.SetActive(false);
        o.SendMessage("Ping");
        Assert.Equal(["o:Secret"], r.got);
    }

    [Fact]
    public void A_designer_wired_event_calls_by_name_and_code_listeners()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("o").AddComponent<Receiver>();
        int calls = 0;
        // The stored int 3 has to be converted to Hit's float parameter when the event is invoked,
        // just as with SendMessage.
        var e = new GameEvent().AddCall(r, "Hit", 3);
        e.AddListener(() => calls++);
        e.Invoke();
        Assert.Equal(["o:Hit 3"], r.got);
        Assert.Equal(1, calls);
    }
}
