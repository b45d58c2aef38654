/*
 * Turns a CharacterLook into the set of materials its body parts are drawn with. For is the way
 * in: it returns the stored set for a look or runs the private constructor once and stores the
 * result.
 */
namespace Strikeline.Framework;

/// <summary>The materials of one look, made once and shared by every character wearing it.</summary>
internal sealed class LookMaterials
{
    private static readonly Dictionary<CharacterLook, LookMaterials> cache = new();

    public readonly Material skin, top, trousers, vest, gear, boots, gloves, accent, hair, lens;

    private LookMaterials(CharacterLook l)
    {
        skin = new Material(l.name + " skin", l.skin);
        top = new Material(l.name + " top", l.top) { texture = l.topCamo };
        trousers = new Material(l.name + " trousers", l.trousers) { texture = l.trouserCamo };
        vest = new Material(l.name + " vest", l.vest);
        gear = new Material(l.name + " gear", l.gear);
        boots = new Material(l.name + " boots", l.boots);
        gloves = new Material(l.name + " gloves", l.gloves);
        accent = new Material(l.name + " accent", l.accentColor);
        // Hair and lens colours are fixed here, so they are the same for every look.
        hair = new Material(l.name + " hair", Color.FromHex(0x2A2018));
        lens = new Material(l.name + " lens", Color.FromHex(0x1A2A34)) { emissive = new Color(0.03f, 0.06f, 0.08f) };
    }

    public static LookMaterials For(CharacterLook look)
    {
        // Lookup and creation share one lock, so two threads asking for a new look cannot make two
        // sets.
        lock (cache)
        {
            if (!cache.TryGetValue(look, out var m)) cache[look] = m = new LookMaterials(look);
            return m;
        }
    }
}
