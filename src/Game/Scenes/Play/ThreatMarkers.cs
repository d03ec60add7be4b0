using System.Numerics;
using MechaCity.Game.Ai;
using MechaCity.Game.Ai.Agents;
using MechaCity.Game.Ai.Flying;
using MechaCity.Game.Level;
using MechaCity.Game.Robots;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// A triangle at the screen's edge for every enemy that is attacking the player or about to, pointing the way it
/// is (ahead at the top, behind at the bottom, as the camera sees it): ships holding to fire, drop ships holding
/// to lower their beam, soldiers and robots in striking range. A ship whose volley or beam is coming grows and
/// flashes, on screen as well as off it: on screen the triangle hangs over it, tip down.
/// </summary>
public class ThreatMarkers : Component
{
    public static readonly string[] Tags = ["Enemy", "AirItem", "SpaceShip"];

    /// <summary>The pooled triangles, parked off until a threat needs one.</summary>
    public Image[] Markers = [];
    public Color Attacking = Color.FromHex("FF8A1C");
    public Color Warning = Color.FromHex("FF2A2A");
    public float Size = 26f, WarningSize = 38f;
    /// <summary>How far inside the screen's edge an edge marker sits, reference units.</summary>
    public float Inset = 30f;
    /// <summary>How far down from the top the top edge's markers sit, reference units: under the HUD's top bar.</summary>
    public float TopInset = 30f;
    /// <summary>The top-right corner the right edge's markers keep out of (the minimap under the buttons), reference units from the corner.</summary>
    public Vector2 TopRightClear;

    [NotCloned] private readonly List<SceneObject> _found = new();
    [NotCloned] private int _used;

    /// <summary>Edge markers shown in the last frame, and the bearing of the first one (degrees clockwise from ahead).</summary>
    [NotCloned] public int edgeCount;
    [NotCloned] public float firstEdgeBearing;
    /// <summary>Warnings (a volley or a beam on its way) shown in the last frame, on screen or off.</summary>
    [NotCloned] public int warningCount;

    protected override void LateUpdate()
    {
        _used = 0;
        edgeCount = warningCount = 0;
        var camera = Camera.main;
        var player = Handler.Instance?._APlayer;
        if (camera != null && player.Alive() && Time.timeScale > 0f)
        {
            var feet = player!.transform.position;
            foreach (var tag in Tags)
            {
                SceneObject.FindAllWithTag(tag, _found);
                foreach (var o in _found)
                    if (o.activeInHierarchy && _used < Markers.Length) Mark(camera, feet, o);
            }
        }
        for (int i = _used; i < Markers.Length; i++) Markers[i].enabled = false;
    }

    private void Mark(Camera camera, Vec3 feet, SceneObject o)
    {
        var (attacking, warning) = StateOf(o, feet);
        if (!attacking) return;
        var at = o.transform.position;
        var view = camera.WorldToViewportPoint(at);
        var canvas = CanvasSize();
        float size = warning ? WarningSize : Size;
        // a threat behind the top bar counts as off the screen: its marker goes to the edge, under the bar
        float highest = 1f - (TopInset + size * 2f) / MathF.Max(1f, canvas.Y);
        bool onScreen = view.Z > 0f && view.X is > 0.03f and < 0.97f && view.Y > 0.05f && view.Y < highest;
        if (onScreen && !warning) return;
        var marker = Markers[_used++];
        // flash four times a second while the attack is coming
        bool lit = !warning || (int)(Time.unscaledTime * 8f) % 2 == 0;
        marker.color = (warning ? Warning : Attacking).WithAlpha(lit ? 0.95f : 0.55f);
        var rect = marker.rectTransform;
        rect.sizeDelta = new Vector2(size, size);
        marker.enabled = true;
        if (warning) warningCount++;
        if (onScreen)
        {
            rect.anchorMin = rect.anchorMax = new Vector2(view.X, view.Y);
            rect.anchoredPosition = new Vector2(0f, size);
            marker.angle = 180f;
            return;
        }
        float bearing = Bearing(camera.transform, feet, at);
        if (edgeCount++ == 0) firstEdgeBearing = bearing;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = EdgePoint(bearing, canvas);
        marker.angle = bearing;
    }

    /// <summary>Whether <paramref name="o"/> is after the player now, and whether its shot or beam is about to come.</summary>
    private static (bool attacking, bool warning) StateOf(SceneObject o, Vec3 feet)
    {
        if (o.GetComponent<FlyingAIPathfinding>() is { } flyer)
        {
            if (o.GetComponent<Combat.Health.SpaceShipHeath>() is { Currenthalth: <= 0f }) return (false, false);
            return flyer.enemySpawner ? (flyer.isEnemyIntilize, flyer.isEnemyIntilize) : (flyer.isFiringStart, flyer.volleyComing);
        }
        if (o.GetComponent<AIManager>() is { } agent)
        {
            bool after = agent.isAlive && agent.setChase && agent.basicProps.behaviourType == AgentProperties.BehaviourType.Aggresive &&
                Vec3.Distance(o.transform.position, feet) <= agent.basicProps.attackDistance + AIManager.BlowReachSlack;
            return (after, false);
        }
        if (o.GetComponent<BaseBehaviour>() is { isDead: false, isStarted: true } robot)
            return (Vec3.Distance(o.transform.position, feet) <= robot.AttackRange, false);
        return (false, false);
    }

    /// <summary>The HUD's size in reference units, as laid out last.</summary>
    private Vector2 CanvasSize() => transform.parent != null ? UIRect.Of(transform.parent.sceneObject).rect.size : Canvas.DefaultReferenceResolution;

    /// <summary>Degrees clockwise from the camera's flat forward to the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float Bearing(Transform camera, Vec3 from, Vec3 to)
    {
        var d = (to - from) with { Y = 0f };
        var forward = camera.forward with { Y = 0f };
        var right = camera.right with { Y = 0f };
        if (d.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f) return 0f;
        float ahead = Vec3.Dot(d, Vec3.Normalize(forward));
        float side = Vec3.Dot(d, Vec3.Normalize(right));
        return MathF.Atan2(side, ahead) * Rotation.Rad2Deg;
    }

    /// <summary>Where the ray from the screen's centre along <paramref name="bearing"/> meets the inset edge, reference units from the centre.</summary>
    private Vector2 EdgePoint(float bearing, Vector2 canvas)
    {
        float halfW = MathF.Max(1f, canvas.X * 0.5f - Inset);
        float a = bearing * Rotation.Deg2Rad;
        var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
        // the top edge sits lower, clear of the top bar
        float halfH = MathF.Max(1f, canvas.Y * 0.5f - (d.Y > 0f ? TopInset : Inset));
        float t = MathF.Min(MathF.Abs(d.X) > 1e-5f ? halfW / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-5f ? halfH / MathF.Abs(d.Y) : float.MaxValue);
        var p = d * t;
        // in the top-right corner the marker slides down the right edge to below the minimap
        float clearX = canvas.X * 0.5f - TopRightClear.X, clearY = canvas.Y * 0.5f - TopRightClear.Y;
        if (p.X > clearX && p.Y > clearY) p = new Vector2(halfW, clearY);
        return p;
    }
}
