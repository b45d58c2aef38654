namespace Strikeline.Game.Campaign.Levels;

/// <summary>A level as authored in content/levels: where things stand, what fights and what is seen first.</summary>
public sealed class LevelDefinition
{
    public string file = "";
    public LevelEnvironment environment = new();
    public LevelClock clock = new();
    public Vector3 startPosition;
    public float startYaw;
    public List<Vector3> route = new();
    public List<LevelStop> stops = new();
    public LevelCutScene? cutScene;
    public List<LevelProp> props = new();
}

/// <summary>Sky, light, fog and ground of a level.</summary>
public sealed class LevelEnvironment
{
    public string sky = "day";
    public string ground = "Sand";
    public float size = 160f;
    public float fogStart = 45f;
    public float fogEnd = 180f;
    public float sunPitch = 48f;
    public float sunYaw = -35f;
    /// <summary>An environment theme (<see cref="LevelThemes"/>): its sky, light and set dressing; empty for the plain sky.</summary>
    public string theme = "";
}

/// <summary>The level's clock; off, the level is played without a time limit.</summary>
public sealed class LevelClock
{
    public bool useTime;
    public float minutes;
    public float seconds = 59f;
}

/// <summary>A cover stop on the route: its trigger volume, where the player looks on arrival and its wave.</summary>
public sealed class LevelStop
{
    public Vector3 position;
    public Vector3 size = new(1.2f, 2f, 1.2f);
    public Vector3 lookAt;
    public List<LevelEnemy> wave = new();
}

/// <summary>One enemy of a wave: its kind (weapon and look) and its post.</summary>
public sealed class LevelEnemy
{
    public string kind = "rifleman";
    public Vector3 position;
    public float yaw;
    /// <summary>A vehicle's drive, from its post on; empty for a vehicle that stands.</summary>
    public List<Vector3> path = new();
}

/// <summary>The opening camera flight: along a path, looking at a point, optionally unskippable.</summary>
public sealed class LevelCutScene
{
    public bool mustWatch;
    public int skipTime = 4;
    public float speed = 5f;
    public List<Vector3> path = new();
    public Vector3 lookAt;
    public List<LevelProp> objects = new();
    /// <summary>Further points the camera turns to, each from its second of the flight on.</summary>
    public List<LevelLookCue> looks = new();
}

/// <summary>From <see cref="time"/> seconds into the cut-scene the camera looks at <see cref="at"/>.</summary>
public sealed class LevelLookCue
{
    public Vector3 at;
    public float time;
}

/// <summary>A piece of set dressing or cover. Which of the optional values count depends on the kind.</summary>
public sealed class LevelProp
{
    public string kind = "";
    public Vector3 position;
    public float yaw;
    public float length = 2f;
    public int rows = 5;
    public float size = 1f;
    public Vector3 box = Vector3.One;
    public float width = 8f;
    public float depth = 6f;
    public int floors = 2;
    public int variant;
    public float height = 5f;
    public bool pine = true;
    public bool wrecked;
    public bool solid = true;
    public Color color = Color.white;
}
