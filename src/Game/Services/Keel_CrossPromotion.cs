using System.Xml;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Services;

/// <summary>
/// Rotates through our other games in a banner or a frame and opens the store page of the one on show. The list is
/// read once per run, before the first rotation; a missing or malformed list is logged and the promotion stays hidden.
/// </summary>
public sealed class Keel_CrossPromotion : Component
{
    public const string ListPath = "CrossPromotion/Developers/";
    public const string IconPath = "CrossPromotion/Icons/";

    /// <summary>The list has been loaded in this run.</summary>
    public static bool Initialized
    {
        get => GameSession.IfRunning?.Part<Promotions>().loaded ?? false;
        set => GameSession.Current.Part<Promotions>().loaded = value;
    }
    /// <summary>The promoted games, shared by every promotion for the whole run.</summary>
    public static List<Games> PromoGames
    {
        get => GameSession.Current.Part<Promotions>().games;
        set => GameSession.Current.Part<Promotions>().games = value;
    }

    public bool EnabePromotion = true;
    public Developers Developr;
    public Promo PromoType;
    public float RepeatRate = 5f;
    public SceneObject? PromotionPanel;
    public SceneObject? BannerPanel;
    public SceneObject? FramePanel;
    public Image? Icon_banner;
    public Image? Icon_frame;
    public Text? Name_banner;
    public string? DeveloperFile;
    public string? promoLink;
    public string? promoName;
    public int index;

    protected override void Start()
    {
        if (!EnabePromotion || !(Initialized || GetGames()) || PromoGames.Count == 0)
        {
            PromotionPanel?.SetActive(false);
            return;
        }
        InvokeRepeating(nameof(RepeatPromo), 1f, RepeatRate);
        PromotionPanel?.SetActive(true);
        FramePanel?.SetActive(PromoType == Promo.Frame);
        BannerPanel?.SetActive(PromoType == Promo.Banner);
    }

    /// <summary>Loads the list of <see cref="Developr"/>; false (with an error logged) when it is missing or malformed.</summary>
    public bool GetGames()
    {
        var account = Developr.ToString();
        DeveloperFile = Resources.LoadText(ListPath + account);
        if (DeveloperFile == null)
        {
            Log.Error($"Cross-promotion list '{ListPath + account}' is missing; the promotion is hidden.");
            return false;
        }
        var games = new List<Games>();
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(DeveloperFile), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
                document.Load(reader);
            var list = document.LastChild ?? throw new XmlException("the document is empty");
            foreach (XmlNode node in list.ChildNodes)
            {
                if (node is not XmlElement game) continue;
                var bundle = Child(game, "bundleid");
                games.Add(new Games
                {
                    Name = Child(game, "name"),
                    BundleID = bundle,
                    AppID = Child(game, "appid"),
                    Icon = Resources.LoadPicture<Texture>(IconPath + account + "/" + bundle),
                });
            }
        }
        catch (XmlException e)
        {
            Log.Error($"Cross-promotion list '{ListPath + account}' is malformed ({e.Message}); the promotion is hidden.");
            return false;
        }
        PromoGames.AddRange(games);
        Initialized = true;
        return true;
    }

    private static string Child(XmlElement game, string name) =>
        game[name]?.InnerText ?? throw new XmlException($"a game has no <{name}>");

    /// <summary>Shows the next game of the list, in cyclic order.</summary>
    public void RepeatPromo()
    {
        if (PromoGames.Count == 0) return;
        if (index >= PromoGames.Count) index = 0;
        var g = PromoGames[index];
        if (PromoType == Promo.Banner)
        {
            if (Icon_banner != null) Icon_banner.sprite = g.Icon;
            promoName = g.Name;
            if (Name_banner != null) Name_banner.text = promoName;
        }
        else
        {
            if (Icon_frame != null) Icon_frame.sprite = g.Icon;
            promoName = g.Name;
        }
        promoLink = GameLinks.StorePage(g.BundleID);
        index = index == PromoGames.Count - 1 ? 0 : index + 1;
    }

    public void OpenPromoGame() => Application.OpenURL(promoLink);

    private sealed class Promotions
    {
        public bool loaded;
        public List<Games> games = new();
    }
}
