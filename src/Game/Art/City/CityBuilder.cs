using MechaCity.Game.Art.Models;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.City;

/// <summary>
/// Turns a <see cref="CityLayout"/> into scene objects: static ground and building meshes merged per chunk of
/// 2 × 2 blocks (roads, pavements and parks tagged "Ground"), one prop object per prop spot tagged "Props",
/// and one holder object per solid box for colliders. Call inside a scene build.
/// </summary>
public static class CityBuilder
{
    /// <summary>Blocks per chunk side; a chunk's meshes are one draw each.</summary>
    public const int ChunkBlocks = 2;

    /// <summary>The sub-mesh of city chunks drawn with a painted picture: façades on buildings, road segments on the ground.</summary>
    public const int PictureSubMesh = 3;

    public static SceneObject Build(CityLayout layout)
    {
        GameLayers.Register();
        var root = new SceneObject("City");
        var map = root.AddComponent<CityMap>();
        map.layout = layout;
        var s = layout.settings;
        map.facades = FacadeAtlas.Build(s.seed);
        map.road = RoadPicture.Build(s);
        var buildingMaterials = Materials(map.facades.material);
        var groundMaterials = Materials(map.road.material);

        // each chunk is drawn twice: in full, and coarse for when it is far away
        var ground = new SortedDictionary<(int, int), (MeshBuilder full, MeshBuilder coarse)>();
        var buildings = new SortedDictionary<(int, int), (MeshBuilder full, MeshBuilder coarse)>();
        void Into(SortedDictionary<(int, int), (MeshBuilder full, MeshBuilder coarse)> d, int a, int b, Action<MeshBuilder> draw)
        {
            // the last road row and column belong to the chunk before them
            var key = (Math.Min(a, layout.roads.sizeX - 2) / (ChunkBlocks * 2), Math.Min(b, layout.roads.sizeZ - 2) / (ChunkBlocks * 2));
            if (!d.TryGetValue(key, out var mb)) d[key] = mb = (new MeshBuilder(), new MeshBuilder(coarse: true));
            draw(mb.full);
            draw(mb.coarse);
        }
        foreach (var (a, b) in layout.roads.RoadTiles()) Into(ground, a, b, mb => GroundMesh.DrawRoadTile(mb, layout.roads, a, b));
        foreach (var lot in layout.lots)
        {
            Into(ground, lot.a0, lot.b0, mb => GroundMesh.DrawLot(mb, lot, s));
            foreach (var g in lot.buildings) Into(buildings, lot.a0, lot.b0, mb => BuildingMesh.Draw(mb, g, s.floorHeight));
        }
        foreach (var box in layout.staticBoxes)
            if (box.kind == StaticBoxKind.Step)
                Into(buildings, ChunkTile(layout.roads, box.centre.X, true), ChunkTile(layout.roads, box.centre.Z, false), mb => BuildingMesh.DrawStep(mb, box));

        foreach (var ((cx, cz), mb) in ground)
            // flat ground only receives shadows: drawing it into the sun's depth picture would cost a full-map fill
            Chunk(root, $"Ground {cx},{cz}", mb, GameTags.Ground, GameLayers.Ground, groundMaterials).shadowCastingMode = ShadowCastingMode.Off;
        foreach (var ((cx, cz), mb) in buildings) Chunk(root, $"Buildings {cx},{cz}", mb, GameTags.Ground, GameLayers.Building, buildingMaterials);

        AddProps(root, layout);
        AddSolids(root, layout, map);
        return root;
    }

    /// <summary>A chunk's materials: the models' lit, glow and sheen, then the city's picture for sub-mesh 3.</summary>
    private static Material[] Materials(Material picture) => [ModelMaterials.Lit, ModelMaterials.Glow, ModelMaterials.Sheen, picture];

    private static MeshRenderer Chunk(SceneObject root, string name, (MeshBuilder full, MeshBuilder coarse) mb, string tag, int layer, Material[] materials)
    {
        var o = new SceneObject(name) { tag = tag, layer = layer };
        o.transform.SetParent(root.transform, false);
        var mesh = mb.full.Build(name);
        mesh.lowDetail = mb.coarse.Build(name + " (far)");
        var r = ModelKit.AddMesh(o, mesh, materials);
        r.isStatic = true;
        return r;
    }

    private static void AddProps(SceneObject root, CityLayout layout)
    {
        var parent = new SceneObject("Props");
        parent.transform.SetParent(root.transform, false);
        var templates = new Dictionary<PropKind, SceneObject>();
        foreach (var spot in layout.props)
        {
            if (!templates.TryGetValue(spot.kind, out var template))
            {
                template = PropModel.Build(spot.kind);
                template.tag = GameTags.Props;
                template.layer = GameLayers.Props;
                templates[spot.kind] = template;
            }
            var prop = EngineObject.Instantiate(template, spot.position, Rotation.Euler(0, spot.yaw, 0));
            prop.name = spot.kind.ToString();
            prop.transform.SetParent(parent.transform, true);
        }
    }

    private static void AddSolids(SceneObject root, CityLayout layout, CityMap map)
    {
        var parent = new SceneObject("Solids");
        parent.transform.SetParent(root.transform, false);
        foreach (var box in layout.staticBoxes)
        {
            bool ground = box.kind is StaticBoxKind.Ground or StaticBoxKind.Pavement;
            // roofs and steps are stood on, so they count as ground for landing; navigation treats them as obstacles
            var o = new SceneObject(box.kind.ToString()) { tag = GameTags.Ground, layer = ground ? GameLayers.Ground : GameLayers.Building };
            o.transform.SetParent(parent.transform, false);
            o.transform.localPosition = box.centre;
            map.solids.Add((o, box));
        }
    }

    /// <summary>The tile column (or row) holding a world coordinate, for putting loose pieces into their chunk.</summary>
    private static int ChunkTile(RoadGrid roads, float v, bool x)
    {
        int size = x ? roads.sizeX : roads.sizeZ;
        for (int t = 0; t < size; t++)
        {
            var (lo, hi) = x ? roads.XRange(t) : roads.ZRange(t);
            if (v >= lo && v <= hi) return t;
        }
        return 0;
    }
}
