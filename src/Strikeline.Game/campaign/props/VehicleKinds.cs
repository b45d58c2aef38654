/*
 * Builds an enemy jeep or truck as one root that carries the hit counter, charge, collider and
 * outline, with the visible body and a hidden wreck as children. ExplosiveObjects ties them
 * together: it holds the charge, the wheels, the outline and any path mover, and stops or removes
 * them when its health runs out. Build fills those references in before Start copies the health.
 */
using Strikeline.Framework;
using Strikeline.Game.Campaign.Levels;

namespace Strikeline.Game.Campaign.Props;

/// <summary>
/// Enemy vehicles a wave may hold beside its fighters: a jeep and a supply truck. Each counts as
/// an enemy (<see cref="ExplosiveObjects"/>), is outlined so it reads as a target, and drives its
/// path, if it has one, from the moment its wave is shown.
/// </summary>
public static class VehicleKinds
{
    /// <summary>
    /// Build tests only for "truck" and makes a jeep of anything else, so a new name here also
    /// needs its own branch there.
    /// </summary>
    public static readonly IReadOnlyList<string> names = ["jeep", "truck"];

    public static bool IsVehicle(string kind) => names.Contains(kind);

    public static GameObject Build(LevelEnemy e, Transform parent)
    {
        var go = new GameObject($"Vehicle_{e.kind}", parent);
        // World position and rotation, unlike the scripted props, which are placed relative to
        // their parent.
        go.transform.position = e.position;
        go.transform.rotation = VectorMath.Euler(0, e.yaw, 0);
        Surface.Mark(go, SurfaceKind.Metal);
        var truck = e.kind == "truck";
        var length = truck ? 6.4f : 4.2f;
        // A child of its own, so the charge can treat it as the intact art; the wheels hang under
        // it and share its fate.
        var body = new GameObject("Body", go.transform);
        var b = new MeshBuilder { color = Color.FromHex(truck ? 0x5E6A4Au : 0x6B6A4Eu) };
        if (truck)
        {
            b.Box(new Vector3(0, 1.15f, 2.2f), new Vector3(2.3f, 1.5f, 1.8f));
            b.color = Color.FromHex(0x4E5A3C);
            b.Box(new Vector3(0, 1.45f, -0.9f), new Vector3(2.4f, 2.1f, 4.2f));
            b.color = Color.FromHex(0x2C3A44);
            b.Box(new Vector3(0, 1.5f, 3.12f), new Vector3(2f, 0.6f, 0.04f));
        }
        else
        {
            b.Box(new Vector3(0, 0.85f, 0), new Vector3(1.9f, 0.75f, 4f));
            b.color = Color.FromHex(0x555640);
            b.Box(new Vector3(0, 1.5f, -0.4f), new Vector3(1.8f, 0.55f, 1.9f));
            b.color = Color.FromHex(0x2C3A44);
            b.Box(new Vector3(0, 1.5f, 0.56f), new Vector3(1.6f, 0.45f, 0.04f));
            b.color = Color.FromHex(0x303030);
            b.Box(new Vector3(0, 1.95f, -0.9f), new Vector3(0.12f, 0.5f, 0.12f));
        }
        body.AddComponent<MeshFilter>().mesh = b.ToMesh($"Vehicle_{e.kind}");
        body.AddComponent<MeshRenderer>().material = ArtMaterials.vertexColored;

        var explosive = go.AddComponent<ExplosiveObjects>();
        // Axle positions along the vehicle, each with a wheel on both sides: six wheels for the
        // truck, four for the jeep.
        var axles = truck ? new[] { 2.1f, -0.6f, -2.1f } : new[] { 1.3f, -1.3f };
        foreach (var z in axles)
            foreach (var side in new[] { -1f, 1f })
            {
                var wheel = new GameObject("Wheel", body.transform);
                // The height equals the wheel's 0.42 radius, so the tyre just touches the ground.
                // The quarter turn about Z lays the cylinder's axis across the vehicle.
                wheel.transform.localPosition = new Vector3(side * (truck ? 1.15f : 0.95f), 0.42f, z);
                wheel.transform.localRotation = VectorMath.Euler(0, 0, 90);
                var w = new MeshBuilder { color = Color.FromHex(0x1E1E1E) };
                w.Cylinder(Vector3.Zero, 0.42f, 0.32f, 10);
                wheel.AddComponent<MeshFilter>().mesh = w.ToMesh("Wheel");
                wheel.AddComponent<MeshRenderer>().material = ArtMaterials.vertexColored;
                // Kept in the list so that ExplosiveObjects can stop the wheels when the vehicle
                // blows up.
                explosive.rotaionsObj.Add(wheel.AddComponent<WheelSpin>());
            }
        PropPaint.Box(go, new Vector3(truck ? 2.4f : 1.9f, truck ? 2.6f : 1.9f, length), new Vector3(0, truck ? 1.3f : 0.95f, 0));

        var wreck = PropBuilder.Car(Vector3.Zero, 0, Color.FromHex(0x4A4A3A), wrecked: true, go.transform);
        // The wreck is car art, stretched for the truck to 1.25 times the width and 1.5 times the
        // length.
        wreck.transform.localScale = new Vector3(truck ? 1.25f : 1f, 1f, truck ? 1.5f : 1f);
        wreck.SetActive(false);

        var charge = go.AddComponent<Explosive>();
        charge.radius = 5f;
        charge.damage = 200f;
        charge.intact = body;
        charge.remains = wreck;
        charge.isTarget = true;
        explosive.grenade = charge;
        // At the default 10 a hit, the truck takes 16 hits and the jeep 10.
        explosive.health = truck ? 160 : 100;
        OutlineSwitch.Set(go, true, new Color(0.95f, 0.3f, 0.2f));
        // Read after the outline is switched on, so that the component is there to be found;
        // ExplosiveObjects destroys it through this reference.
        explosive.outline = go.GetComponent<Outline>();

        if (e.path.Count > 0)
        {
            // The points hang under the parent, not the vehicle, or they would move along with it
            // and never be reached. A vehicle with no path gets no mover, and its wheels are
            // switched off so they do not spin while it stands.
            var points = new GameObject($"{go.name}_Path", parent);
            var mover = go.AddComponent<PathMover>();
            mover.speed = truck ? 3.5f : 5f;
            mover.turnSpeed = 90f;
            foreach (var at in e.path)
            {
                var point = new GameObject("Point", points.transform);
                point.transform.position = at;
                mover.points.Add(point.transform);
            }
            explosive.pathMover = mover;
        }
        else
            foreach (var wheel in explosive.rotaionsObj) wheel.enabled = false;
        return go;
    }
}
