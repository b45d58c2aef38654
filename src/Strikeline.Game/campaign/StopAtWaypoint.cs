using System.Collections;
using Strikeline.Framework;
using Strikeline.Game.Campaign.Levels;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Campaign;

/// <summary>
/// A cover stop on the player's route. When the player's character walks into its trigger the
/// walk is switched off, the character is held in place with the selected weapon out, and the
/// stop's wave starts to fight; <see cref="TakeNextCover"/> hands the character back to the
/// route 1.5 seconds later.
/// </summary>
public sealed class StopAtWaypoint : Behaviour
{
    public const float UnequipDelay = 0.5f;
    public const float WalkOnDelay = 1f;

    public GameObject? player;
    public StopAtWaypoint? nextCoverPos;
    /// <summary>Where the player's view turns on arrival: the wave's side of the cover.</summary>
    public Transform? lookAt;

    /// <summary>Switches this stop's trigger and the box colliders among its children on or off.</summary>
    public void SwitchColliders(bool on)
    {
        foreach (var box in GetComponentsInChildren<BoxCollider>(includeInactive: true)) box.enabled = on;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<ThirdPersonInput>() is null) return;
        if (GetComponent<BoxCollider>() is { } own) own.enabled = false;
        player = other.gameObject;
        if (LevelProgress.instance is { } progress) progress.inCover = true;
        StartCoroutine(ComponentsSetup(player, false));
    }

    public void TakeNextCover()
    {
        if (player is null)
        {
            Debug.Log("No Player");
            return;
        }
        StartCoroutine(ComponentsSetup(player, true));
    }

    public IEnumerator ComponentsSetup(GameObject character, bool leaving)
    {
        if (!leaving)
        {
            LevelProgress.instance?.ActiveEnemySight();
            SetWalking(character, false);
            var controller = character.GetComponent<ThirdPersonController>();
            if (controller?.inventory is { } inventory) controller.requestedWeapon = inventory.At(PlayerPrefsManager.GetCurrentlySelectedGun());
            if (character.GetComponent<Rigidbody>() is { } rb) rb.constraints = RigidbodyConstraints.FreezeAll;
            FaceTheWave(character);
            yield break;
        }
        yield return new WaitForSeconds(UnequipDelay);
        character.GetComponent<ThirdPersonController>()?.UnequipWeapon();
        yield return new WaitForSeconds(WalkOnDelay);
        PassThisStop(character);
        SetWalking(character, true);
        if (character.GetComponent<CharacterMotor>() is { } motor) motor.enabled = true;
        if (character.GetComponent<Rigidbody>() is { } body) body.constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// The walk was stopped short of this stop's own route point (the trigger caught the body
    /// first, and the point may lie against the cover): walk on to the point after it.
    /// </summary>
    private void PassThisStop(GameObject character)
    {
        if (character.GetComponent<WaypointFollower>() is not { route: { } route } follower) return;
        var i = follower.currentIndex;
        if (i < route.count && VectorMath.Flat(route[i] - transform.position).Length() <= LevelFileReader.StopOnRouteTolerance && i + 1 < route.count)
            follower.currentIndex = i + 1;
    }

    /// <summary>Route following and the computer control that walks it, on or off; the motor stays.</summary>
    private static void SetWalking(GameObject character, bool on)
    {
        if (character.GetComponent<WaypointFollower>() is { } follower) follower.enabled = on;
        if (character.GetComponent<AiMovement>() is { } movement) movement.enabled = on;
        if (character.GetComponent<AiAim>() is { } aim) aim.enabled = on;
        if (character.GetComponent<AiFighterBrain>() is { } brain) brain.enabled = on;
    }

    // Arriving, the view turns from the walk's heading to the enemies' side.
    private void FaceTheWave(GameObject character)
    {
        if (lookAt is null || character.GetComponent<ThirdPersonInput>() is not { } input) return;
        var d = lookAt.position - character.transform.position;
        input.yaw = VectorMath.Yaw(d);
        input.pitch = 3f;
    }
}
