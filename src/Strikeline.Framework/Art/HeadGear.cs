namespace Strikeline.Framework;

/// <summary>What a character wears on the head; masks and scarves hide the face but the eyes, a hood frames it.</summary>
public enum HeadGear { None, Helmet, VisorHelmet, Cap, Beret, Balaclava, Headscarf, MaskedCap, Hood }
