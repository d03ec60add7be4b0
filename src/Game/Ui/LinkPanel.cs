using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui;

/// <summary>
/// Where the system could not open an address (no browser opener, or it failed), a panel over any screen shows the
/// address with a COPY button that puts it on the clipboard, so the player can paste it into a browser. Kept for the
/// whole run on a canvas of its own, above the screens' dialogs.
/// </summary>
public sealed class LinkPanel : Component
{
    public const string ObjectName = "Link Panel";
    public const int SortingOrder = UiKit.DialogSortingOrder + 5;
    private const string CopyLabel = "COPY", CopiedLabel = "COPIED";

    [NotCloned] private SceneObject? _layer;
    [NotCloned] private Text? _address, _copyText;

    /// <summary>The address on show, or null while the panel is closed.</summary>
    public string? shown { get; private set; }

    public static LinkPanel Create()
    {
        var canvas = UiFactory.CreateCanvas(ObjectName, SortingOrder);
        DontDestroyOnLoad(canvas.sceneObject);
        var panel = canvas.sceneObject.AddComponent<LinkPanel>();
        var (layer, card) = UiKit.Dialog(canvas, "Link", "Open in your browser", Colours.Gem, new Vector2(760, 300));
        UiKit.Label(card, "Hint", "This address could not be opened here. Copy it into a browser:", 20f, UiKit.Centre,
            new Vector2(0, 40), new Vector2(720, 30), Colours.Ink, outlined: false);
        panel._address = UiKit.Label(card, "Address", "", 20f, UiKit.Centre, new Vector2(0, -4), new Vector2(720, 34), Colours.Violet,
            outlined: false);
        var copy = UiKit.BigButton(card, "Copy", CopyLabel, Colours.Go, UiKit.Bottom, new Vector2(-120, 40), new Vector2(200, 60), panel.Copy);
        panel._copyText = copy.GetComponentInChildren<Text>();
        UiKit.BigButton(card, "Close", "CLOSE", Colours.Slate, UiKit.Bottom, new Vector2(120, 40), new Vector2(200, 60), panel.Close);
        panel._layer = layer;
        layer.SetActive(false);
        return panel;
    }

    protected override void Update()
    {
        if (shown != null)
        {
            if (MenuKeys.BackPressed()) Close();
            return;
        }
        if (GameHost.current?.app.TryTakeUnopenedLink(out var url) == true) Show(url);
    }

    private void Show(string url)
    {
        shown = url;
        _address!.text = url;
        _copyText!.text = CopyLabel;
        _layer!.SetActive(true);
    }

    public void Copy()
    {
        if (shown == null) return;
        Application.systemCopyBuffer = shown;
        _copyText!.text = CopiedLabel;
        Log.Info($"Address copied to the clipboard: {shown}");
    }

    public void Close()
    {
        shown = null;
        _layer!.SetActive(false);
    }
}
