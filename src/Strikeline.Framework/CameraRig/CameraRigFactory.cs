namespace Strikeline.Framework;

/// <summary>The camera rig templates: the main camera with the follow camera on it, for a level and for a match.</summary>
public static class CameraRigFactory
{
    public const string CampaignRigName = "CampaignCameraRig";
    public const string MatchRigName = "PvPCameraRig";

    public static GameObject Template(string name, bool match)
    {
        var go = GameObject.CreateTemplate(name);
        go.tag = Camera.MainCameraTag;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 300f;
        var follow = go.AddComponent<FollowCamera>();
        follow.view = cam;
        go.AddComponent<ViewShake>().view = cam;
        if (!match)
        {
            // From cover: the body off to the left, the crosshair and the enemies clear, a little tighter view.
            // Further back with a narrower lens: enemies at a stop's range read bigger, the body no larger.
            cam.fieldOfView = 42f;
            follow.normalFov = 42f;
            follow.distance = 3.6f;
            follow.shoulderOffset = new Vector3(1.2f, 0.42f, 0f);
        }
        else
        {
            // Walking in a match wants a little more of the surroundings in view, and the body
            // over the shoulder, clear of the crosshair, as from cover.
            follow.distance = 3.6f;
            follow.shoulderOffset = new Vector3(1.15f, 0.45f, 0f);
        }
        return go;
    }

    /// <summary>Creates a rig in the scene and points it at <paramref name="character"/>.</summary>
    public static FollowCamera Follow(GameObject template, GameObject character)
    {
        var rig = EngineObject.Instantiate(template);
        var follow = rig.GetComponent<FollowCamera>()!;
        follow.target = character.GetComponent<CharacterMotor>();
        if (character.GetComponent<ThirdPersonInput>() is { } input) input.followCamera = follow;
        follow.Place();
        return follow;
    }
}
