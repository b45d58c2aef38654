using Strikeline.Framework;

namespace Strikeline.Game.Campaign;

/// <summary>
/// The bullet camera: a camera riding the last bullet. Shown, it hides the gameplay controls and
/// the main camera and drops the time scale to a crawl that eases back towards half speed; hidden
/// (with its projectile, after arrival) it gives the view and full speed back.
/// </summary>
public sealed class BulletFollow : Behaviour
{
    public GameObject? bulletMesh;
    public GameObject? trail;
    public Transform? particleInsPoint;
    public GameObject? particleEffect;
    public float startTimeValue = 0.005f;
    public float endTimeValue = 0.5f;
    public float timeLerpSpeed = 3f;
    public bool twerkTime;
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public GameObject? _cam;
#pragma warning restore IDE1006

    /// <summary>The bullet camera following a bullet now, if any.</summary>
    public static BulletFollow? following { get; private set; }

    static BulletFollow() => ProcessStatics.Register(() => following = null);

    protected override void OnEnable()
    {
        following = this;
        GameStateManager.instance?.HideGameplayMenu();
        Time.timeScale = startTimeValue;
        var main = Camera.main;
        // The follow camera, not this one: it is the one to give back afterwards.
        _cam = main is not null && main.gameObject != gameObject ? main.gameObject : FollowCamera.active?.gameObject;
        _cam?.SetActive(false);
        bulletMesh?.SetActive(true);
        Debug.Log("Bullet camera: following the last bullet");
    }

    protected override void LateUpdate()
    {
        // A pause holds the time scale at 0 until it is resumed; the easing waits with it.
        if (twerkTime || GameStateManager.instance is { isPaused: true }) return;
        startTimeValue = Mathf.Lerp(startTimeValue, endTimeValue, Time.deltaTime * timeLerpSpeed);
        Time.timeScale = startTimeValue;
    }

    public void HideBulletMesh()
    {
        bulletMesh?.SetActive(false);
        trail?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (following == this) following = null;
        Time.timeScale = 1f;
        _cam?.SetActive(true);
        GameStateManager.instance?.ShowGameplayMenu();
    }
}
