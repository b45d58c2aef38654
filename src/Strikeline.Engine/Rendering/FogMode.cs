/*
 * Names three fog falloff choices; Linear is the zero default.
 */
namespace Strikeline.Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }
