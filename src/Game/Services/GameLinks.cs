namespace MechaCity.Game.Services;

/// <summary>The web addresses the game opens: policies, our store pages and our developer page. All https.</summary>
public static class GameLinks
{
    public const string PrivacyPolicy = "https://mechacity.example/privacy";
    public const string TermsAndConditions = "https://mechacity.example/terms";
    /// <summary>Followed by a package identifier, the store page of that app.</summary>
    public const string StoreAppPagePrefix = "https://store.mechacity.example/app/";
    public const string DeveloperPage = "https://store.mechacity.example/developer/keel-studios";

    public static string StorePage(string bundleId) => StoreAppPagePrefix + Uri.EscapeDataString(bundleId);
}
