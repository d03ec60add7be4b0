namespace MechaCity.Platform.Effects;

/// <summary>Where particles are born. Cones and boxes fire along the object's forward (+Z) axis.</summary>
public enum ParticleShapeType { Sphere, Cone, Box }
