using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages;

namespace MechaCity.Game.Level;

/// <summary>
/// The hub's rewards and pick-ups: 200 score for a destroyed enemy, air item or traffic car with its popup (an enemy
/// or air item is also a kill towards the kill goal); coins,
/// gems, cash and health from pick-ups, saved at once.
/// </summary>
public partial class Handler
{
    public SceneObject? trafficCrashCash, enemyKillCash, airItemKillCrash;
    public SceneObject? OnhealthPick, onDollarPick, OncoinPick, OngermsPick, OncashPick;
    public AudioSource? audios;
    public AudioClip? pickSound;
    /// <summary>Played on <see cref="Source"/> when a prop breaks apart.</summary>
    public AudioClip? Explosion;
    public SceneObject[] Blast_Particle = [];
    public SceneObject[] PickableItem = [];
    [NotCloned] public bool pullingObjects;

    /// <summary>Each foe downed pays once, by its kind.</summary>
    private void OnDowned(Downed fall)
    {
        switch (fall.kind)
        {
            case FoeKind.Wreck: TrafficReward(); break;
            case FoeKind.Flyer: AirCash(); break;
            default: EnemyReward(); break;
        }
    }

    /// <summary>A traffic car wrecked: it pays, unless a super move's blast did it (mashing the blasts would farm the street).</summary>
    public void TrafficReward()
    {
        if (_blasting == 0) Reward(trafficCrashCash);
    }

    [NotCloned] private int _blasting;

    /// <summary>Brackets a super move's blast: the traffic it wrecks in between pays nothing.</summary>
    public void BlastBegins() => _blasting++;

    public void BlastEnds() => _blasting = Math.Max(0, _blasting - 1);

    /// <summary>A ground enemy or robot enemy downed: it pays and counts towards the kill goal.</summary>
    public void EnemyReward()
    {
        Reward(enemyKillCash);
        OnLevelCompleteCondition();
    }

    /// <summary>A flyer shot down: it pays and counts towards the kill goal.</summary>
    public void AirCash()
    {
        Reward(airItemKillCrash);
        OnLevelCompleteCondition();
    }

    private void Reward(SceneObject? popup)
    {
        if (popup != null)
        {
            // switching it off and on restarts the popup's appearance
            if (popup.activeSelf) popup.SetActive(false);
            popup.SetActive(true);
        }
        score = Saturating.Add(score, 200);
    }

    public void IncreaseCoin()
    {
        ShowIfOff(OncoinPick);
        AddCoins(100);
    }

    public void IncreaseGerms()
    {
        ShowIfOff(OngermsPick);
        collectedGerms = Saturating.Add(collectedGerms, 50);
        if (SaveData.Instance != null) SaveData.Instance.Germs = Saturating.Add(SaveData.Instance.Germs, 50);
        ShowWallet();
        Keel_SaveLoad.SaveProgressInPlay();
    }

    public void IncreaseCash()
    {
        ShowAbovePlayer(onDollarPick);
        ShowIfOff(OncashPick);
        AddCoins(100);
    }

    public void IncreaseHealth()
    {
        ShowAbovePlayer(OnhealthPick);
        if (healthBar != null) Tween.Fill(healthBar, 1f, 0.5f);
        // worked out here too: a pickup taken while the hub is off (the first-level tutorial) must fill the bar, not empty it
        MaxHealth = HealthCeiling();
        CurrentHealth = MaxHealth;
        HealthFilled.Invoke(this);
    }

    public void PickSound()
    {
        if (audios != null && pickSound != null) audios.PlayOneShot(pickSound);
    }

    private void AddCoins(int amount)
    {
        collectedCoins = Saturating.Add(collectedCoins, amount);
        if (SaveData.Instance != null) SaveData.Instance.Coins = Saturating.Add(SaveData.Instance.Coins, amount);
        ShowWallet();
        Keel_SaveLoad.SaveProgressInPlay();
    }

    private static void ShowIfOff(SceneObject? popup)
    {
        if (popup != null && !popup.activeSelf) popup.SetActive(true);
    }

    private void ShowAbovePlayer(SceneObject? popup)
    {
        if (popup == null || popup.activeSelf) return;
        if (_APlayer.Alive()) popup.transform.position = _APlayer.transform.position + new Vec3(0f, 5f, 0f);
        popup.SetActive(true);
    }
}
