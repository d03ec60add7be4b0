using MechaCity.Game.Services;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Ads;

namespace MechaCity.Game.Menus;

/// <summary>
/// The first screen: asks for the answer to the privacy terms until the player has given one, initialises the ad
/// service with that answer and moves on to the splash screen. The answer, yes or no, is kept for later starts.
/// </summary>
public sealed class ConsentScript : Component
{
    public string PrivacyPolicyLink = GameLinks.PrivacyPolicy;
    public string TermConditionsLink = GameLinks.TermsAndConditions;
    public string SplashScreen = "SplashScreen";
    [NotCloned] public SceneObject? dialog;

    protected override void Start()
    {
        dialog = transform.childCount > 0 ? transform.GetChild(0).sceneObject : null;
        if (PrivacyAnswer.answered) Continue(PrivacyAnswer.consented);
        else dialog?.SetActive(true);
    }

    public void Yes() => Answer(true);

    /// <summary>No is an answer too: ads without consent, no analytics, and the question is not asked again.</summary>
    public void No() => Answer(false);

    private void Answer(bool yes)
    {
        PrivacyAnswer.Record(yes);
        if (yes) AnalyticsEvents.CheckClient();
        Continue(yes);
    }

    public void openPrivacyPolicy() => Application.OpenURL(PrivacyPolicyLink);

    public void openTermPolicy() => Application.OpenURL(TermConditionsLink);

    private void Continue(bool consent)
    {
        AdService.instance?.Initialize(consent);
        dialog?.SetActive(false);
        SceneManager.LoadScene(SplashScreen);
    }
}
