namespace Strikeline.Framework;

/// <summary>
/// Builds a weapon template around a model: the gun, a muzzle point, a reusable tracer and muzzle
/// flash, and a sound source. Without a model a plain dark box stands in.
/// </summary>
public static class GunAssembler
{
    private static Material? _flashMaterial;
    private static Material? _plainMaterial;

    static GunAssembler() => ProcessStatics.Register(() => _flashMaterial = _plainMaterial = null);

    /// <param name="model">The weapon's model template or null; its children are copied under the gun.</param>
    /// <param name="muzzleLocal">The muzzle in the gun's frame (+Z along the barrel).</param>
    public static GameObject Template(WeaponStats stats, GameObject? model, Vector3 muzzleLocal, AudioClip? shot = null, AudioClip? reload = null, GameObject? projectile = null) =>
        Template(stats, parent =>
        {
            if (model is not null) EngineObject.Instantiate(model, parent);
            else
            {
                var box = new GameObject("Model", parent);
                box.AddComponent<MeshFilter>().mesh = MeshBuilder.CreateBox(new Vector3(0.06f, 0.1f, Math.Max(0.2f, muzzleLocal.Z)));
                box.transform.localPosition = new Vector3(0, 0, muzzleLocal.Z / 2f);
                box.AddComponent<MeshRenderer>().material = _plainMaterial ??= new Material("gun-plain", new Color(0.15f, 0.15f, 0.16f));
            }
            return muzzleLocal;
        }, shot, reload, projectile);

    /// <param name="buildModel">Makes the model under the given parent and returns the muzzle point in the gun's frame.</param>
    public static GameObject Template(WeaponStats stats, Func<Transform, Vector3> buildModel, AudioClip? shot = null, AudioClip? reload = null, GameObject? projectile = null)
    {
        var go = GameObject.CreateTemplate($"Gun_{stats.index}_{stats.name}");
        var muzzleLocal = buildModel(go.transform);

        var muzzle = new GameObject("Muzzle", go.transform);
        muzzle.transform.localPosition = muzzleLocal;

        var flash = new GameObject("MuzzleFlash", muzzle.transform);
        flash.AddComponent<MeshFilter>().mesh = EffectPresets.flashMesh;
        var flashRenderer = flash.AddComponent<MeshRenderer>();
        flashRenderer.material = _flashMaterial ??= new Material("muzzle-flash", Color.white) { unlit = true, additive = true, doubleSided = true };
        flashRenderer.castShadows = false;
        flash.SetActive(false);

        var tracerGo = new GameObject("Tracer", go.transform);
        var tracer = tracerGo.AddComponent<LineRenderer>();
        // One segment is drawn with the middle of these: about 4.5 cm wide, warm and bright.
        tracer.startWidth = 0.03f;
        tracer.endWidth = 0.06f;
        tracer.startColor = EffectPresets.tracerColor.WithAlpha(0.5f);
        tracer.endColor = new Color(1f, 0.93f, 0.7f, 0.95f);
        tracer.additive = true;
        tracer.enabled = false;

        var audio = go.AddComponent<AudioSource>();
        audio.spatialBlend = 1f;

        var effects = go.AddComponent<GunEffects>();
        effects.tracer = tracer;
        effects.muzzleFlash = flash;
        effects.audioSource = audio;
        effects.shotClip = shot;
        effects.reloadClip = reload;

        var gun = go.AddComponent<Gun>();
        gun.stats = stats;
        gun.muzzle = muzzle.transform;
        gun.effects = effects;
        gun.projectileTemplate = projectile;
        return go;
    }
}
