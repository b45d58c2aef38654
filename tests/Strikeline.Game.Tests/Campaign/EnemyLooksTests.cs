/*
 * Compares enemy kinds by the data of their templates: the names, colours and mesh sizes of the
 * parts on the body rig, and the mesh size of the weapon each kind carries. No level is played; a
 * headless host is only kept alive while the templates are read. Colours and part names must
 * separate the kinds, and widths and weapon sizes are measured as ratios to the rifleman.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>Each kind of a level's enemy is told apart at a distance by its outline and colours.</summary>
public sealed class EnemyLooksTests
{
    private static readonly string[] fighting = ["rifleman", "smg", "gunner", "marksman", "flanker", "heavy"];

    /// <summary>
    /// The rig sits on the template's child named Body, so renaming that child breaks each test
    /// here.
    /// </summary>
    private static HumanoidRig Rig(string kind) =>
        EnemyKinds.Template(kind).transform.Find("Body")!.GetComponent<HumanoidRig>()!;

    private static IEnumerable<(string part, Color color, Vector3 size)> Parts(string kind) =>
        Rig(kind).renderers.Select(r => (r.gameObject.name, r.material!.color, r.GetComponent<MeshFilter>()!.mesh!.bounds.size));

    /// <summary>The widest part worn on the chest: the body's outline seen from the front.</summary>
    private static float ChestWidth(string kind) =>
        Rig(kind).spine!.GetComponentsInChildren<MeshRenderer>().Where(r => r.transform.parent == Rig(kind).spine)
            .Max(r => r.GetComponent<MeshFilter>()!.mesh!.bounds.size.X);

    /// <summary>
    /// Goes from the kind's brain to its weapon index, to the table entry with that index, to the
    /// model for that entry. An index missing from the table makes First throw.
    /// </summary>
    private static Vector3 WeaponSize(string kind)
    {
        var shopIndex = EnemyKinds.Template(kind).GetComponent<AiFighterBrain>()!.weaponIndex;
        return WeaponModels.Get(WeaponModels.IndexFor(WeaponTable.all.First(w => w.index == shopIndex))).mesh.bounds.size;
    }

    [Fact]
    public void No_two_kinds_wear_the_same_parts_in_the_same_colours()
    {
        using var host = GameHost.Headless();
        // The part=colour pairs are sorted before joining, so two kinds wearing the same parts in
        // a different order still count as the same look.
        var looks = fighting.ToDictionary(k => k, k => string.Join(";", Parts(k).Select(p => $"{p.part}={p.color}").Order(StringComparer.Ordinal)));
        // The ordinal comparison keeps one order of each pair and drops a kind paired with itself:
        // six kinds give 15 comparisons.
        foreach (var a in fighting)
            foreach (var b in fighting.Where(b => string.CompareOrdinal(a, b) < 0))
                Assert.False(looks[a] == looks[b], $"{a} and {b} look the same");
        // The largest patch, the top, differs too: at 40 m small parts are a pixel or two.
        var tops = fighting.Select(k => Parts(k).First(p => p.part is "Torso" or "Slim torso").color).ToList();
        // Six tops must give six distinct colours; a single shared colour would leave five.
        Assert.Equal(fighting.Length, tops.Distinct().Count());
    }

    [Theory]
    [InlineData("heavy", "Armour plate,Shoulder guard,Heavy helmet,Visor", "Helmet,Chest rig")]
    [InlineData("marksman", "Hood,Head", "Masked head,Helmet")]
    [InlineData("flanker", "Slim torso,Chest rig,Scarf wrap", "Torso,Vest,Armour plate")]
    [InlineData("gunner", "Backpack,Vest", "Armour plate")]
    [InlineData("rifleman", "Vest,Masked head", "Armour plate,Backpack,Hood,Chest rig")]
    [InlineData("smg", "Vest,Cap", "Armour plate,Backpack")]
    public void Each_kind_wears_its_own_gear(string kind, string worn, string notWorn)
    {
        using var host = GameHost.Headless();
        var parts = Parts(kind).Select(p => p.part).ToHashSet();
        // Names are compared whole, so Helmet is not satisfied by Heavy helmet, and the heavy can
        // wear one while lacking the other.
        foreach (var p in worn.Split(',')) Assert.True(parts.Contains(p), $"{kind} lacks {p}");
        foreach (var p in notWorn.Split(',')) Assert.False(parts.Contains(p), $"{kind} wears {p}");
    }

    [Fact]
    public void Builds_and_weapons_set_the_outline_against_the_rifleman()
    {
        using var host = GameHost.Headless();
        var chest = ChestWidth("rifleman");
        Assert.True(ChestWidth("heavy") >= chest * 1.15f, $"heavy {ChestWidth("heavy")} vs {chest}");
        Assert.True(ChestWidth("flanker") < chest, $"flanker {ChestWidth("flanker")} vs {chest}");

        var rifle = WeaponSize("rifleman");
        // Z is taken as the weapon's length: at least 1.3 times the rifle for the marksman, at
        // most 0.8 times for the smg.
        Assert.True(WeaponSize("marksman").Z >= rifle.Z * 1.3f, $"marksman's rifle {WeaponSize("marksman").Z} vs {rifle.Z}");
        Assert.True(WeaponSize("smg").Z <= rifle.Z * 0.8f, $"smg {WeaponSize("smg").Z} vs {rifle.Z}");
        var gun = WeaponSize("gunner");
        // The gunner's weapon is judged by the volume of its bounding box, so it may gain its bulk
        // in any direction.
        Assert.True(gun.X * gun.Y * gun.Z >= rifle.X * rifle.Y * rifle.Z * 1.5f, $"gunner's gun {gun} vs {rifle}");

        // The flanker's scarf is the one bright, saturated colour in the mix.
        var scarf = Parts("flanker").First(p => p.part == "Scarf wrap").color;
        Assert.True(scarf.r - scarf.b > 0.5f, $"flanker's scarf {scarf}");
    }
}
