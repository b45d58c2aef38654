using Strikeline.Framework;

namespace Strikeline.Game.Campaign.Props;

/// <summary>
/// A scripted shooter (a garrison rifleman firing downrange): only one marked <see cref="isPolice"/>
/// fires on its own, at a rhythm fixed when it starts; each shot shows its effect and drains a gauge.
/// </summary>
public sealed class EnemyShoot : Behaviour
{
    public const float FirstShot = 1.5f;
    public const float EffectLife = 2f;

#pragma warning disable IDE1006 // named so by the level and screen layouts
    public Transform? MuzzlePoint;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public GameObject? ShootFX;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public AudioClip? SoundShoot;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public AudioSource? Audio;
#pragma warning restore IDE1006
    public bool isPolice;
    public Slider? opponent;
    public float damageToPolice = 0.2f;

    protected override void Start()
    {
        if (!isPolice) return;
        InvokeRepeating(nameof(Shoot), FirstShot, GameRandom.Range(1f, 2f));
    }

    public void Shoot()
    {
        if (ShootFX is not null)
        {
            var at = MuzzlePoint?.position ?? transform.position;
            var fx = Instantiate(ShootFX, at, Quaternion.Identity);
            fx.SetActive(true);
            Destroy(fx, EffectLife);
            if (opponent is not null) opponent.value -= damageToPolice;
        }
        if (Audio is not null && SoundShoot is not null) Audio.PlayOneShot(SoundShoot);
        GetComponent<HumanoidAnimator>()?.Fire();
    }
}
