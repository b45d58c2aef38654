/*
 * Tells two sides apart; AntiTerrorist is zero, so it is the default value.
 */
namespace Strikeline.Framework;

public enum Squad { AntiTerrorist, Terrorist }
