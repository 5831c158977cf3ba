namespace MergeRoll.Engine;

/// <summary>Where new particles start and which way they fly: out of a sphere, up a cone along local +Z, or along +Z out of a box.</summary>
public enum ParticleShapeType { Sphere, Cone, Box }
