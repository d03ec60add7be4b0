namespace MechaCity.Tools.Showcase;

/// <summary>The fight moments the player showcase scenes stage for review.</summary>
public enum ShowcaseMoment { RobotRun, GunMode, Combo, FireBall, CarBreak, CarSmoke, LizardBite, Tornado }
