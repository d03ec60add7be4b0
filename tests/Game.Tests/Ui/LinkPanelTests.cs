/*
 * Presses the consent screen's privacy link with a chosen opener and checks both outcomes: a
 * failed opener brings up the panel with the address, a successful one leaves it hidden.
 * ClickPrivacyPolicy does the shared part, and the opener must be installed before the click
 * because the click is what uses it.
 */
using MechaCity.Game.Menus;
using MechaCity.Game.Services;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Ui;

/// <summary>"Privacy Policy" where the system cannot open the address: the panel shows it and COPY puts it on the clipboard.</summary>
public sealed class LinkPanelTests : MenuRun
{
    private static LinkPanel Panel() => EngineObject.FindObjectOfType<LinkPanel>()!;

    /// <summary>
    /// Objects in hidden panels can share a name, so inactive ones are passed over.
    /// </summary>
    private Button Widget(string name) =>
        EngineObject.FindObjectsOfType<Button>().First(b => b.sceneObject.name == name && b.sceneObject.activeInHierarchy);

    private void ClickPrivacyPolicy(Action<string> opener, bool waitForPanel)
    {
        _host.LoadScene("Consent");
        _host.Step();
        Application.urlOpener = opener;
        _host.Click(Widget("Privacy Policy"));
        // an opener that starts and then fails is heard of when it ends
        _host.Step();
        // The opener is a real process that ends in wall-clock time, so each round steps a frame
        // and then sleeps 10 ms, for about five seconds at the longest. Running out does not
        // throw; the caller's assertion on shown fails instead.
        for (int i = 0; waitForPanel && i < 500 && Panel().shown == null; i++)
        {
            _host.Step();
            if (Panel().shown == null) Thread.Sleep(10);
        }
    }

    /// <summary>
    /// The first cannot be started at all; the second starts and exits with a failure code, which
    /// is known only once it ends.
    /// </summary>
    public static TheoryData<string> FailingOpeners => new() { "/nonexistent/folder/xdg-open", "false" };

    [Theory]
    [MemberData(nameof(FailingOpeners))]
    public void An_opener_that_is_missing_or_fails_shows_the_address_and_copy_puts_it_on_the_clipboard(string program)
    {
        ClickPrivacyPolicy(url => Application.StartOpener(program, url, GameHost.current!.app), waitForPanel: true);
        Assert.Equal(GameLinks.PrivacyPolicy, Panel().shown);
        var layer = SceneObject.Find("Link")!;
        Assert.True(layer.activeInHierarchy);
        Assert.Contains(layer.GetComponentsInChildren<Text>(), t => t.text == GameLinks.PrivacyPolicy);

        _host.Click(Widget("Copy"));
        _host.Step();
        Assert.Equal(GameLinks.PrivacyPolicy, Application.systemCopyBuffer);
        Assert.Contains(layer.GetComponentsInChildren<Text>(), t => t.text == "COPIED");

        // The key is held for one frame and released for another, so the press does not stay down.
        _host.PressKey(KeyCode.Escape);
        _host.Step();
        _host.ReleaseKey(KeyCode.Escape);
        _host.Step();
        Assert.False(layer.activeInHierarchy);
        Assert.Null(Panel().shown);
        // the consent question is still there to answer
        Assert.True(EngineObject.FindObjectOfType<ConsentScript>()!.dialog!.activeInHierarchy);
    }

    [Fact]
    public void An_address_the_system_opened_shows_no_panel()
    {
        var opened = new List<string>();
        ClickPrivacyPolicy(opened.Add, waitForPanel: false);
        Assert.Equal([GameLinks.PrivacyPolicy], opened);
        Assert.Null(Panel().shown);
        // The pattern is false both for a missing layer and for an inactive one, so either passes.
        Assert.False(SceneObject.Find("Link") is { activeInHierarchy: true });
    }
}
