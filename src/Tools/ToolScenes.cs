using MechaCity.Game;
using MechaCity.Tools.Demo;
using MechaCity.Tools.Gallery;
using MechaCity.Tools.PoseReview;
using MechaCity.Tools.Showcase;

namespace MechaCity.Tools;

/// <summary>Registers the game's scenes and, beside them, the developers' review scenes (gallery, showcase, demos).</summary>
public static class ToolScenes
{
    public static void RegisterAll()
    {
        GameScenes.RegisterAll();
        GalleryScene.Register();
        ShowcaseScene.Register();
        PoseReviewScene.Register();
        PlayerShowcase.Register();
        UiDemoScene.Register();
        DemoScene.Register();
    }
}
