using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Menus.DailyRewards;

/// <summary>One daily reward card: its day, what it grants and the card on screen ("Text Day", "Image Reward", "Text Reward" below it).</summary>
public sealed class Keel_RewardItem
{
    public string day = "";
    public string rewardName = "";
    public Texture? rewardImage;
    public RewardType rewardType;
    public float rewardAmount;
    public int playerIndexToUnlock;
    public bool claimed;
    public SceneObject? rewardUiObject;
}
