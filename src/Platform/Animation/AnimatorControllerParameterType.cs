namespace MechaCity.Platform.Animation;

/// <summary>The kinds of value an animator controller parameter holds.</summary>
public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
