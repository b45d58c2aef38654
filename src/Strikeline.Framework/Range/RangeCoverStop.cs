namespace Strikeline.Framework;

/// <summary>
/// The range's one cover stop: when the player's route ends here, the walk is switched off, the
/// body is held in place with the profile's selected weapon out, and the enemies wake.
/// </summary>
public sealed class RangeCoverStop : Behaviour
{
    public WaypointFollower? follower;
    public List<RangeGunner> gunners = new();
    /// <summary>Where the player looks once in cover.</summary>
    public Transform? lookAt;
    public bool reached;

    protected override void OnEnable()
    {
        if (follower is not null) follower.reachedEnd += OnArrived;
    }

    protected override void OnDisable()
    {
        if (follower is not null) follower.reachedEnd -= OnArrived;
    }

    private void OnArrived()
    {
        if (reached || follower is null) return;
        reached = true;
        var player = follower.gameObject;
        follower.enabled = false;
        if (player.GetComponent<Rigidbody>() is { } rb) rb.constraints = RigidbodyConstraints.FreezeAll;
        var controller = player.GetComponent<ThirdPersonController>();
        if (controller?.inventory is { } inventory) controller.requestedWeapon = inventory.At(ProfileKeys.SelectedWeapon());
        if (lookAt is not null && player.GetComponent<ThirdPersonInput>() is { } input)
        {
            var d = lookAt.position - player.transform.position;
            input.yaw = VectorMath.Yaw(d);
            input.pitch = 4f;
        }
        Debug.Log("TestRange: in cover, enemies awake");
        var me = player.GetComponent<Character>()!;
        for (var i = 0; i < gunners.Count; i++) gunners[i].Wake(me, 0.6f + 0.5f * i);
    }
}
