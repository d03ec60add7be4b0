/*
 * Drives the moving parts of the demo screen and reports input as text. Start launches the bar and
 * dial tweens, the buttons call Refill and TogglePanel, and Update polls input and rewrites a
 * label only when its shown value changes. The widget fields are set from outside, and a null one
 * skips its part.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Tools.Demo;

/// <summary>Runs the demo screen: keeps the bar and dial moving with tweens and shows what the input layer reads.</summary>
public sealed class UiDemoStatus : Component
{
    public Text? label;
    public Image? bar;
    public Image? dial;
    public Text? dialLabel;
    public CanvasGroup? panel;
    public UiDemoMover? mover;

    private int _jumps, _shownDial = -1;
    /// <summary>
    /// NaN equals nothing, itself included, so the first Update sees a change and writes the label;
    /// -1 does the same for the dial.
    /// </summary>
    private float _shownX = float.NaN, _shownY = float.NaN;
    private bool _panelShown = true;

    protected override void Start()
    {
        Refill();
        SpinDial();
    }

    /// <summary>Drains the bar and fills it again over two seconds.</summary>
    public void Refill()
    {
        if (bar == null) return;
        bar.fillAmount = 0f;
        Tween.Fill(bar, 1f, 2f).SetEase(Ease.InOutQuad);
    }

    public void TogglePanel()
    {
        if (panel == null) return;
        _panelShown = !_panelShown;
        panel.interactable = panel.blocksRaycasts = _panelShown;
        Tween.Alpha(panel, _panelShown ? 1f : 0.15f, 0.4f).SetRealtime();
    }

    private void SpinDial()
    {
        if (dial == null) return;
        dial.fillAmount = 0f;
        // Completion calls this method again, which makes an endless three-second loop.
        Tween.Fill(dial, 1f, 3f).SetEase(Ease.Linear).OnComplete(SpinDial);
    }

    protected override void Update()
    {
        if (Input.GetButtonDown("Jump")) _jumps++;
        if (Input.GetButtonDown("Cancel")) Application.Quit();
        if (dial != null && dialLabel != null)
        {
            int pct = (int)(dial.fillAmount * 100f);
            if (pct != _shownDial)
            {
                _shownDial = pct;
                dialLabel.text = pct + "%";
            }
        }
        float x = Input.GetAxis("Joystick Move X"), y = Input.GetAxis("Joystick Move Y");
        // The jump test is needed because a press with the stick at rest changes neither axis, and
        // the new count would stay unseen.
        if (label == null || (x == _shownX && y == _shownY && !Input.GetButtonDown("Jump"))) return;
        _shownX = x;
        _shownY = y;
        label.text = $"Joystick Move X {x:+0.00;-0.00; 0.00}\nJoystick Move Y {y:+0.00;-0.00; 0.00}\nJumps {_jumps}\nHeading {mover?.transform.eulerAngles.Y ?? 0f:0}°";
    }
}
