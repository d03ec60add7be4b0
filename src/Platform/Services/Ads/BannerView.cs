namespace MechaCity.Platform.Services.Ads;

/// <summary>A banner strip at the bottom of the screen, shown and hidden through the <see cref="AdService"/>.</summary>
public sealed class BannerView
{
    /// <summary>The default banner: 320 × 50 reference pixels.</summary>
    public BannerView(float width = 320f, float height = 50f)
    {
        this.width = width;
        this.height = height;
    }

    public float width { get; }
    public float height { get; }
    public bool isVisible { get; internal set; }

    /// <summary>The placement of the last show.</summary>
    public int placement { get; internal set; }
}
