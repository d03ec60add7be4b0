/*
 * Turns a seed and grid measures into plain data for drawing, physics and traffic. Generate first
 * lets MakeLots claim the grid cells, as every later step works from the finished lot rectangles.
 * It then takes the lots in list order: ground contents, kerbside props, two traffic loops. One
 * DiceStream runs through it all, so the order and number of draws are part of the result: an
 * added, removed or moved draw changes everything after it for an existing seed. Results collect
 * in the shared CityLayout, with Y up and the road surface at zero.
 */
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.City;

/// <summary>
/// Makes a city from a seed: the same settings always give the same city. Some neighbouring blocks merge
/// over the road between them into big lots; most lots get buildings (taller towards the centre), some
/// become parks; pavements get lamps, hydrants, benches and bins; a few low buildings get steps up to
/// their roofs; every lot gets a clockwise and an anticlockwise traffic loop.
/// </summary>
public static class CityGenerator
{
    /// <summary>
    /// GroundMesh draws the pavement at this height too, so drawn ground and solid boxes stay
    /// level.
    /// </summary>
    public const float PavementHeight = 0.2f;
    public const float GroundDepth = 1f;
    /// <summary>
    /// Works with StepCount and the two floors of a climbable building: at 3 m a floor the roof is
    /// 6 m up, the steps reach 1.5, 3 and 4.5 m, and the last climb is again 1.5 m.
    /// </summary>
    private const float StepRise = 1.5f;
    private const int StepCount = 3;

    /// <summary>
    /// The palette lengths bound the draws that pick from them, so adding or removing a colour also
    /// changes the picks for existing seeds.
    /// </summary>
    private static readonly Color[] BodyColors =
    [
        Color.FromHex("F2C14E"), Color.FromHex("F78154"), Color.FromHex("4D9DE0"), Color.FromHex("E15554"),
        Color.FromHex("7BC950"), Color.FromHex("F4F1DE"), Color.FromHex("B8A1E3"), Color.FromHex("3BCEAC"),
        Color.FromHex("FF9F1C"), Color.FromHex("8ECAE6"), Color.FromHex("E9D8A6"), Color.FromHex("F15BB5"),
    ];
    private static readonly Color[] TrimColors =
        [Colours.Chalk, Colours.Gunmetal, Colours.Lemon, Color.FromHex("3A506B")];
    private static readonly Color[] WindowColors =
        [Color.FromHex("FFE9A8"), Color.FromHex("A8E6FF"), Color.FromHex("FFD27F"), Color.FromHex("D7F9FF")];

    public static CityLayout Generate(CitySettings s)
    {
        if (s.blocksX < 1 || s.blocksZ < 1) throw new ArgumentException("A city needs at least one block each way.");
        var rng = new DiceStream(s.seed);
        // The road grid has to exist before MakeLots, which removes roads from it and reads tile
        // ranges, and before extent is read.
        var layout = new CityLayout { settings = s, roads = new RoadGrid(s) };
        MakeLots(layout, rng);
        var (x0, x1, z0, z1) = layout.extent;
        // Centred half its depth below zero, so its top face lies exactly at road level.
        layout.staticBoxes.Add(new StaticBox(new Vec3((x0 + x1) * 0.5f, -GroundDepth * 0.5f, (z0 + z1) * 0.5f),
            new Vec3(x1 - x0, GroundDepth, z1 - z0), StaticBoxKind.Ground));
        int reachable = 0;
        for (int i = 0; i < layout.lots.Count; i++)
        {
            var lot = layout.lots[i];
            layout.staticBoxes.Add(new StaticBox(new Vec3(lot.centre.X, PavementHeight * 0.5f, lot.centre.Z),
                new Vec3(lot.maxX - lot.minX, PavementHeight, lot.maxZ - lot.minZ), StaticBoxKind.Pavement));
            // The quota of climbable roofs grows with the lot index: 4 for lots 0 to 9, 5 for lots
            // 10 to 19. A lot adds one at most, and when a park or a lot of narrow plots adds
            // none, later lots make up for it.
            if (lot.kind == LotKind.Park) FillPark(layout, lot, rng);
            else reachable += FillBuildings(layout, lot, rng, wantSteps: reachable < 4 + i / 10);
            AddStreetProps(layout, lot, rng);
            // Lot i owns loops 2i (clockwise) and 2i + 1 (anticlockwise).
            layout.loops.Add(Loop(layout, i, clockwise: true));
            layout.loops.Add(Loop(layout, i, clockwise: false));
        }
        return layout;
    }

    private static void MakeLots(CityLayout layout, DiceStream rng)
    {
        var s = layout.settings;
        var taken = new bool[s.blocksX, s.blocksZ];
        for (int i = 0; i < s.blocksX; i++)
            for (int j = 0; j < s.blocksZ; j++)
            {
                // Already swallowed by an earlier neighbour's merge; skipping it keeps each block
                // in exactly one lot.
                if (taken[i, j]) continue;
                int i1 = i, j1 = j;
                // about one block in twelve merges with its neighbour east or north, closing the road between
                if (rng.NextDouble() < 0.08)
                {
                    // If the coin picks east but that is impossible, north is tried instead; a
                    // coin for north has no such second chance. North may be taken by a merge from
                    // the column before.
                    if (rng.Next(2) == 0 && i + 1 < s.blocksX && !taken[i + 1, j]) i1 = i + 1;
                    else if (j + 1 < s.blocksZ && !taken[i, j + 1]) j1 = j + 1;
                }
                for (int x = i; x <= i1; x++)
                    for (int z = j; z <= j1; z++) taken[x, z] = true;
                // Blocks sit on odd tile indices and roads on even ones. Blocks 2 and 3 merged
                // along X give a0 = 5 and a1 = 7, so road tile 6 between them goes, and the lot's
                // range spans it.
                int a0 = i * 2 + 1, a1 = i1 * 2 + 1, b0 = j * 2 + 1, b1 = j1 * 2 + 1;
                if (a1 > a0) layout.roads.RemoveRoad(a0 + 1, b0);
                if (b1 > b0) layout.roads.RemoveRoad(a0, b0 + 1);
                var lot = new Lot
                {
                    a0 = a0, a1 = a1, b0 = b0, b1 = b1,
                    minX = layout.roads.XRange(a0).min, maxX = layout.roads.XRange(a1).max,
                    minZ = layout.roads.ZRange(b0).min, maxZ = layout.roads.ZRange(b1).max,
                };
                lot.kind = rng.NextDouble() < (lot.merged ? 0.5 : 0.12) ? LotKind.Park : LotKind.Buildings;
                layout.lots.Add(lot);
            }
    }

    /// <summary>Splits the lot inside its pavement into plots, one building each; returns how many got steps.</summary>
    private static int FillBuildings(CityLayout layout, Lot lot, DiceStream rng, bool wantSteps)
    {
        var s = layout.settings;
        float inset = s.pavementWidth;
        float x0 = lot.minX + inset, x1 = lot.maxX - inset, z0 = lot.minZ + inset, z1 = lot.maxZ - inset;
        // For a lot 36 m wide with 3 m pavements, 30 m remain and give 2 plots; a merged side of
        // 84 m leaves 78 m and gives 5 or 6. Max keeps a narrow lot at one plot.
        int nx = Math.Max(1, (int)MathF.Round((x1 - x0) / rng.Next(12, 18)));
        int nz = Math.Max(1, (int)MathF.Round((z1 - z0) / rng.Next(12, 18)));
        var (cx0, cx1, cz0, cz1) = layout.extent;
        float maxR = MathF.Max(cx1 - cx0, cz1 - cz0) * 0.5f;
        // 1 at the world origin, falling to 0 at half the city's longer side; Min holds corner
        // lots, which lie further out, at 0.
        float centrality = 1f - MathF.Min(1f, new System.Numerics.Vector2(lot.centre.X, lot.centre.Z).Length() / maxR);
        int steps = 0;
        float pw = (x1 - x0) / nx, pd = (z1 - z0) / nz;
        for (int ix = 0; ix < nx; ix++)
            for (int iz = 0; iz < nz; iz++)
            {
                float px0 = x0 + ix * pw, pz0 = z0 + iz * pd;
                // plots on the lot's edge face a street; inner plots of big lots stay as yards
                bool edge = ix == 0 || iz == 0 || ix == nx - 1 || iz == nz - 1;
                // Reached only when both nx and nz are at least 3.
                if (!edge) continue;
                float gap = 0.8f;
                float w = pw - gap * 2 - (float)rng.NextDouble() * pw * 0.15f;
                float d = pd - gap * 2 - (float)rng.NextDouble() * pd * 0.15f;
                var centre = new Vec3(px0 + pw * 0.5f, PavementHeight, pz0 + pd * 0.5f);
                // Needs a side facing along X, because the steps take their strip from the width;
                // more than 8 m leaves over 5.6 m of building.
                bool climbable = wantSteps && steps == 0 && (ix == 0 || ix == nx - 1) && w > 8f;
                // Two to six floors at the rim, up to 24 at the very centre. Centrality is squared
                // so towers crowd the middle: at 0.5 it adds at most 4.5 floors. A climbable
                // building skips both draws.
                float floors = climbable ? 2 : MathF.Round(2 + (float)rng.NextDouble() * 4 + centrality * centrality * 18 * (float)rng.NextDouble());
                float height = floors * s.floorHeight + (climbable ? 0 : 1f);
                if (climbable)
                {
                    // steps along the street-facing side: the building gives up a 2.4 m strip for them
                    int dir = ix == 0 ? -1 : 1;
                    w -= 2.4f;
                    // Half the strip's width, away from the street, so the far wall stays where it
                    // was. The strip's middle below relies on both w and centre being updated
                    // already.
                    centre.X -= dir * 1.2f;
                    float stripX = centre.X + dir * (w * 0.5f + 1.2f);
                    float roofTop = PavementHeight + height;
                    for (int k = 0; k < StepCount; k++)
                    {
                        // Each step is a solid block from the pavement up. The cap keeps it at
                        // least 0.75 m below the roof: with 2.5 m floors the third stops at 4.25 m
                        // instead of 4.5.
                        float h = MathF.Min(roofTop - PavementHeight - StepRise * 0.5f, StepRise * (k + 1));
                        float z = centre.Z - d * 0.5f + 1.2f + k * 2.4f;
                        layout.staticBoxes.Add(new StaticBox(new Vec3(stripX, PavementHeight + h * 0.5f, z), new Vec3(2.2f, h, 2.2f), StaticBoxKind.Step));
                    }
                    // Also turns off the climbable test for the lot's remaining plots.
                    steps++;
                }
                var body = BodyColors[rng.Next(BodyColors.Length)];
                var building = new Building(centre, new Vec3(w, height, d), body, TrimColors[rng.Next(TrimColors.Length)],
                    WindowColors[rng.Next(WindowColors.Length)], (WindowPattern)rng.Next(4), climbable);
                lot.buildings.Add(building);
                layout.staticBoxes.Add(new StaticBox(centre + new Vec3(0, height * 0.5f, 0), building.size, StaticBoxKind.Building));
                if (rng.NextDouble() < 0.3)
                    layout.props.Add(new PropSpot(rng.Next(2) == 0 ? PropKind.Crate : PropKind.Barrel,
                        centre + new Vec3(w * 0.5f + 0.6f, 0, d * 0.3f), rng.Next(360)));
            }
        return steps;
    }

    private static void FillPark(CityLayout layout, Lot lot, DiceStream rng)
    {
        // The extra 2 m exceeds the 1.5 m scatter below, so props stay off the pavement.
        float inset = layout.settings.pavementWidth + 2f;
        for (float x = lot.minX + inset; x <= lot.maxX - inset; x += 7f)
            for (float z = lot.minZ + inset; z <= lot.maxZ - inset; z += 7f)
            {
                // On a 36 m lot the rows start 5, 12, 19 and 26 m in. The row at 19 stays within
                // 2.5 m of the centre line at 18 whatever the scatter, so it always counts as path
                // and can only get benches.
                var p = new Vec3(x + (float)rng.NextDouble() * 3f - 1.5f, PavementHeight, z + (float)rng.NextDouble() * 3f - 1.5f);
                // the cross-shaped path through the park stays clear
                if (MathF.Abs(p.X - lot.centre.X) < 3f || MathF.Abs(p.Z - lot.centre.Z) < 3f)
                {
                    if (rng.NextDouble() < 0.3) layout.props.Add(new PropSpot(PropKind.Bench, p, rng.Next(4) * 90));
                    continue;
                }
                if (rng.NextDouble() < 0.75) layout.props.Add(new PropSpot(PropKind.Tree, p, rng.Next(360)));
            }
    }

    /// <summary>Lamps at even spacing along each kerb, plus hydrants, benches and cones here and there.</summary>
    private static void AddStreetProps(CityLayout layout, Lot lot, DiceStream rng)
    {
        const float kerb = 0.9f;
        // The four sides run head to tail round the lot; each yaw points out at its road, with 0
        // as +Z and 90 as +X.
        var edges = new (Vec3 from, Vec3 to, float yawToRoad)[]
        {
            (new(lot.minX + kerb, PavementHeight, lot.minZ + kerb), new(lot.maxX - kerb, PavementHeight, lot.minZ + kerb), 180),
            (new(lot.maxX - kerb, PavementHeight, lot.minZ + kerb), new(lot.maxX - kerb, PavementHeight, lot.maxZ - kerb), 90),
            (new(lot.maxX - kerb, PavementHeight, lot.maxZ - kerb), new(lot.minX + kerb, PavementHeight, lot.maxZ - kerb), 0),
            (new(lot.minX + kerb, PavementHeight, lot.maxZ - kerb), new(lot.minX + kerb, PavementHeight, lot.minZ + kerb), 270),
        };
        foreach (var (from, to, yaw) in edges)
        {
            float length = Vec3.Distance(from, to);
            int lamps = Math.Max(1, (int)(length / 16f));
            for (int k = 0; k < lamps; k++)
            {
                // Half a step in from each end, so sides meeting at a corner don't both put a lamp
                // there. A 34.2 m side gets two, at 8.55 and 25.65 m.
                float t = (k + 0.5f) / lamps;
                var p = Vec3.Lerp(from, to, t);
                layout.props.Add(new PropSpot(PropKind.StreetLamp, p, yaw));
                double r = rng.NextDouble();
                var beside = Vec3.Lerp(from, to, Math.Clamp(t + 3.5f / length, 0, 1));
                // One draw decides among all outcomes: 20% hydrant, 20% bench, 10% barrel, 8%
                // cone, 42% nothing.
                if (r < 0.2) layout.props.Add(new PropSpot(PropKind.Hydrant, beside, yaw));
                else if (r < 0.4) layout.props.Add(new PropSpot(PropKind.Bench, beside + Inward(yaw) * 0.8f, yaw));
                else if (r < 0.5) layout.props.Add(new PropSpot(PropKind.Barrel, beside, yaw));
                else if (r < 0.58) layout.props.Add(new PropSpot(PropKind.TrafficCone, beside, rng.Next(360)));
            }
        }
    }

    /// <summary>Unit vector pointing away from the road, for a prop facing the road with <paramref name="yawToRoad"/>.</summary>
    private static Vec3 Inward(float yawToRoad)
    {
        float r = yawToRoad * MathF.PI / 180f;
        return -new Vec3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    private static RoadLoop Loop(CityLayout layout, int lotIndex, bool clockwise)
    {
        var lot = layout.lots[lotIndex];
        var s = layout.settings;
        // the loop runs along the centre lines of the roads around the lot, shifted into the lane
        float half = s.roadWidth * 0.5f;
        // With 12 m roads the clockwise loop runs 3 m outside the lot and the anticlockwise one 9
        // m. That second line is also the clockwise lane of the lot across the road, driven the
        // same way, so traffic keeps to one side.
        float grow = clockwise ? -s.laneOffset : s.laneOffset;
        float x0 = lot.minX - half - grow, x1 = lot.maxX + half + grow;
        float z0 = lot.minZ - half - grow, z1 = lot.maxZ + half + grow;
        var corners = clockwise
            ? new[] { new Vec3(x0, 0, z0), new Vec3(x0, 0, z1), new Vec3(x1, 0, z1), new Vec3(x1, 0, z0) }
            : new[] { new Vec3(x0, 0, z0), new Vec3(x1, 0, z0), new Vec3(x1, 0, z1), new Vec3(x0, 0, z1) };
        const float round = 3f;
        const float spacing = 10f;
        var points = new List<Vec3>();
        for (int c = 0; c < 4; c++)
        {
            var prev = corners[(c + 3) % 4];
            var at = corners[c];
            var next = corners[(c + 1) % 4];
            var inDir = Vec3.Normalize(at - prev);
            var outDir = Vec3.Normalize(next - at);
            points.Add(at - inDir * round);
            // Pulls the middle point 0.9 m along both sides into the bend, cutting the corner
            // instead of touching it.
            points.Add(at + (outDir - inDir) * (round * 0.3f));
            points.Add(at + outDir * round);
            float edge = Vec3.Distance(at, next) - round * 2;
            // Fill points split the straight into n + 1 equal gaps under 10 m: 36 m gives n = 3
            // and 9 m gaps.
            int n = Math.Max(0, (int)(edge / spacing));
            for (int k = 1; k <= n; k++) points.Add(at + outDir * (round + edge * k / (n + 1)));
        }
        // The path is closed but its first point is not repeated, so a follower joins the last
        // point to the first.
        return new RoadLoop(lotIndex, clockwise, points.ToArray());
    }
}
