namespace Strikeline.Framework;

/// <summary>
/// A bright star at a fighter's muzzle while it holds aim before a burst (its brain's
/// <see cref="AiFighterBrain.isTelegraphing"/>), so a player learns to duck when one lights up.
/// It swells over the aim pause and is gone with the first shot; only a look, it never touches
/// the fight.
/// </summary>
public sealed class AimGlint : Behaviour
{
    /// <summary>Width of the star at its fullest, in metres, up close.</summary>
    public float size = 0.7f;
    /// <summary>Far off it grows to stay this many metres across per metre away (over a dozen pixels at 40 m), like a lens glare.</summary>
    public float minSizePerMetre = 0.035f;

    private static Mesh? _mesh;
    private static Material? _material;

    private AiFighterBrain? _brain;
    private ThirdPersonController? _controller;
    private GameObject? _star;
    private Transform? _muzzle;

    public bool isShowing => _star is { activeSelf: true };

    protected override void Awake()
    {
        _brain = GetComponent<AiFighterBrain>();
        _controller = GetComponent<ThirdPersonController>();
    }

    protected override void OnDisable() => _star?.SetActive(false);

    protected override void OnDestroy()
    {
        if (_star is not null) Destroy(_star);
    }

    protected override void LateUpdate()
    {
        var muzzle = _controller?.equippedGun?.muzzle;
        if (_brain is not { isTelegraphing: true } || muzzle is null)
        {
            _star?.SetActive(false);
            return;
        }
        if (_star is null || _muzzle != muzzle) Mount(muzzle);
        // Swells quickly to full, so it reads at once, and holds there until the shot.
        var pause = Math.Max(0.01f, _brain.aimPauseSeconds);
        var t = Math.Clamp((float)(Time.timeAsDouble - _brain.burstStartTime) / pause, 0f, 1f);
        var full = size;
        if (Camera.main is { } cam) full = Math.Max(size, Vector3.Distance(cam.transform.position, muzzle.position) * minSizePerMetre);
        var s = full * (0.45f + 0.55f * MathF.Sqrt(t));
        _star!.transform.localScale = new Vector3(s);
        _star.transform.localRotation = VectorMath.Euler(0, 0, t * 45f);
        _star.SetActive(true);
    }

    private void Mount(Transform muzzle)
    {
        if (_star is not null) Destroy(_star);
        _muzzle = muzzle;
        _star = new GameObject("Aim glint", muzzle);
        _star.transform.localPosition = new Vector3(0, 0, 0.04f);
        _star.AddComponent<MeshFilter>().mesh = _mesh ??= MakeStar();
        var r = _star.AddComponent<MeshRenderer>();
        r.material = _material ??= new Material("aim-glint", Color.white) { unlit = true, doubleSided = true };
        r.castShadows = false;
    }

    /// <summary>Four thin rays crossed in each of the three planes round a small core, so it shines from every side, one metre across.</summary>
    private static Mesh MakeStar()
    {
        var b = new MeshBuilder();
        // Saturated rays round a hot core: added light washes out against a pale sky, a solid warm star does not.
        b.color = new Color(1f, 0.38f, 0.1f);
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var a in axes)
            foreach (var c in axes)
            {
                if (a == c) continue;
                var n = Vector3.Cross(a, c);
                var w = c * 0.08f;
                foreach (var dir in new[] { a, -a })
                {
                    b.Triangle(-w, w, dir * 0.5f, n);
                }
            }
        b.color = new Color(1f, 0.95f, 0.55f);
        b.Box(Vector3.Zero, new Vector3(0.22f));
        return b.ToMesh("Aim glint");
    }
}
