using MechaCity.Game.Services;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Ads;

namespace MechaCity.Game.Menus;

/// <summary>
/// The first screen: asks for the answer to the privacy terms (only until the player has said yes once),
/// initialises the ad service and moves on to the splash screen.
/// </summary>
public sealed class ConsentScript : Component
{
    public const string FirstTimeKey = "IsFirsttime";

    public string PrivacyPolicyLink = GameLinks.PrivacyPolicy;
    public string TermConditionsLink = GameLinks.TermsAndConditions;
    public string SplashScreen = "SplashScreen";
    [NotCloned] public SceneObject? dialog;

    protected override void Start()
    {
        dialog = transform.childCount > 0 ? transform.GetChild(0).sceneObject : null;
        if (SettingsStore.GetInt(FirstTimeKey) != 0) No();
        else dialog?.SetActive(true);
    }

    public void Yes()
    {
        SettingsStore.SetInt(FirstTimeKey, 1);
        Continue();
    }

    /// <summary>Stores nothing, so the dialog asks again at the next start.</summary>
    public void No() => Continue();

    public void openPrivacyPolicy() => Application.OpenURL(PrivacyPolicyLink);

    public void openTermPolicy() => Application.OpenURL(TermConditionsLink);

    private void Continue()
    {
        AdService.instance?.Initialize(true);
        dialog?.SetActive(false);
        SceneManager.LoadScene(SplashScreen);
    }
}
