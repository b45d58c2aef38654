/*
 * Turns one level entry into a game object under the given parent. Build offers the entry to
 * ScriptedProps first and otherwise switches on its kind, and a kind that neither knows becomes a
 * plain block. Art comes from PropBuilder or is meshed here, and colliders are added in the
 * object's own space, raised by half their height because a prop stands on its position. Block
 * materials are shared by colour through a static cache.
 */
using Strikeline.Framework;
using Strikeline.Game.Campaign.Props;

namespace Strikeline.Game.Campaign.Levels;

/// <summary>Makes a level's props from their descriptions, each with the collider cover and sight need.</summary>
public static class LevelProps
{
    /// <summary>
    /// Blocks of equal colour share one material, so changing a material taken from here changes
    /// them all. The cache is static and outlives a level; its Clear is registered with
    /// ProcessStatics so it can be emptied from outside.
    /// </summary>
    private static readonly Dictionary<Color, Material> _paints = new();

    static LevelProps() => ProcessStatics.Register(_paints.Clear);

    public static GameObject Build(LevelProp p, Transform parent)
    {
        // Scripted kinds win over the cases below; null means the kind is not one of them and the
        // switch decides.
        if (ScriptedProps.TryBuild(p, parent) is { } scripted) return scripted;
        var at = p.position;
        GameObject go;
        switch (p.kind)
        {
            case "sandbags":
                go = PropBuilder.Sandbags(at, p.yaw, p.length, p.rows, p.variant, parent);
                // The collider follows the stack: 4 rows give 4 * 0.155 + 0.015 = 0.635, centred
                // at 0.3175 so that its underside is at the prop's base.
                var h = p.rows * 0.155f + 0.015f;
                Box(go, new Vector3(p.length, h, 0.34f), new Vector3(0, h / 2f, 0));
                break;
            case "barrier":
                go = PropBuilder.ConcreteBarrier(at, p.yaw, p.length, parent);
                Box(go, new Vector3(p.length, 0.82f, 0.45f), new Vector3(0, 0.41f, 0));
                break;
            case "crate":
                go = PropBuilder.Crate(at, p.yaw, p.size, parent);
                Box(go, Vector3.One, new Vector3(0, 0.5f, 0));
                break;
            case "metalCrate":
                go = PropBuilder.MetalCrate(at, p.yaw, parent);
                Box(go, Vector3.One, new Vector3(0, 0.5f, 0));
                break;
            case "barrel":
                go = PropBuilder.Barrel(at, explosive: false, p.variant, parent);
                // The 0.9 tall capsule is centred at 0.45, so it reaches from the base to the top
                // of the barrel.
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = 0.3f;
                c.height = 0.9f;
                c.center = new Vector3(0, 0.45f, 0);
                break;
            case "car":
                go = PropBuilder.Car(at, p.yaw, p.color, p.wrecked, parent);
                Box(go, new Vector3(1.8f, 1.4f, 4.2f), new Vector3(0, 0.7f, 0));
                break;
            case "building":
                go = PropBuilder.Building(at, p.yaw, p.width, p.depth, p.floors, p.color, p.variant, parent);
                // Three units a floor plus 0.4 on top: two floors give 6.4, centred at 3.2. Keep
                // this in step with the height PropBuilder draws.
                var bh = p.floors * 3f + 0.4f;
                Box(go, new Vector3(p.width, bh, p.depth), new Vector3(0, bh / 2f, 0));
                break;
            case "tree":
                go = PropBuilder.Tree(at, p.height, p.pine, p.variant, parent);
                // The art is scaled to the tree's height and the collider with it: local units.
                var grown = go.transform.localScale.Y;
                // Dividing by the scale cancels it, so the trunk keeps its intended size in the
                // parent's space. With height 8 and scale 2, the local height is 2 and the centre
                // 1, which scale up to 4 and 2: the lower half of the tree. The crown gets no
                // collider from here.
                var trunk = go.AddComponent<CapsuleCollider>();
                trunk.radius = 0.25f / grown;
                trunk.height = p.height * 0.5f / grown;
                trunk.center = new Vector3(0, p.height * 0.25f / grown, 0);
                break;
            case "rock":
                go = PropBuilder.Rock(at, p.size, p.variant, parent);
                // The rock is drawn scaled by its size, so its box is in the unit rock's terms;
                // sized in metres it grew by the size twice and swallowed whoever stood near.
                Box(go, new Vector3(1.2f, 0.62f, 1.1f), new Vector3(0, 0.31f, 0));
                break;
            case "ground":
                // Lifted by 0.015 so the patch does not share a plane with a floor at the same
                // height. Only the X and Z of the box are used, and no collider is added here. The
                // cast from variant is unchecked, so the number must be a GroundKind value.
                go = PropBuilder.Ground(at + new Vector3(0, 0.015f, 0), p.box.X, p.box.Z, (GroundKind)p.variant, parent);
                go.transform.localRotation = VectorMath.Euler(0, p.yaw, 0);
                break;
            case "tank":
                go = Tank(p, parent);
                break;
            // A misspelt kind also lands here and shows up as a block rather than an error.
            default:
                go = Slab(p, parent);
                break;
        }
        return go;
    }

    /// <summary>A plain coloured block (water, a bridge deck, a wall) standing on its position.</summary>
    private static GameObject Slab(LevelProp p, Transform parent)
    {
        var go = new GameObject("Block", parent);
        go.transform.localPosition = p.position;
        go.transform.localRotation = VectorMath.Euler(0, p.yaw, 0);
        var mesh = new MeshBuilder();
        // The mesh is centred half its height up, so the position marks the middle of the
        // underside: a block 4 high spans 0 to 4.
        mesh.Box(new Vector3(0, p.box.Y / 2f, 0), p.box);
        go.AddComponent<MeshFilter>().mesh = mesh.ToMesh("Block");
        var r = go.AddComponent<MeshRenderer>();
        r.material = Paint(p.color);
        r.staticBatch = true;
        // Without solid the block is only drawn and gets no collider.
        if (p.solid) Box(go, p.box, new Vector3(0, p.box.Y / 2f, 0));
        return go;
    }

    /// <summary>A storage tank: a drum of radius <c>size</c>, a darker roof and a band round the middle.</summary>
    private static GameObject Tank(LevelProp p, Transform parent)
    {
        var go = new GameObject("Tank", parent);
        go.transform.localPosition = p.position;
        // The builder's colour applies to the shapes added after it is set, so each change must
        // come before its shape. The colours end up in the mesh, which is why the vertex-coloured
        // material is used below instead of Paint.
        var mesh = new MeshBuilder { color = p.color };
        mesh.Cylinder(new Vector3(0, p.height / 2f, 0), p.size, p.height, 20);
        mesh.color = Color.Lerp(p.color, Color.black, 0.25f);
        mesh.Cone(new Vector3(0, p.height, 0), p.size * 1.02f, p.size * 0.25f, 20);
        // The band is 1.5 percent wider than the drum, which keeps it from being hidden inside the
        // wall; it needs no caps because its ends are not meant to show.
        mesh.Cylinder(new Vector3(0, p.height * 0.55f, 0), p.size * 1.015f, 0.35f, 20, caps: false);
        go.AddComponent<MeshFilter>().mesh = mesh.ToMesh("Tank");
        var r = go.AddComponent<MeshRenderer>();
        r.material = ArtMaterials.vertexColored;
        r.staticBatch = true;
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = p.size;
        // Adding the radius at both ends keeps the straight part as tall as the drum. With size 2
        // and height 6 the capsule is 10 long around 3, so it reaches from -2 to 8 and its sides
        // run from 0 to 6.
        c.height = p.height + 2 * p.size;
        c.center = new Vector3(0, p.height / 2f, 0);
        return go;
    }

    private static Material Paint(Color c)
    {
        if (!_paints.TryGetValue(c, out var m)) _paints[c] = m = new Material("LevelPaint", c);
        return m;
    }

    private static void Box(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
    }
}
