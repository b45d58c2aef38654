namespace Strikeline.Game.Campaign;

/// <summary>Turns a scripted camera towards one of its targets (the cut-scene camera looks at the level's point of interest).</summary>
public sealed class SCLevel01 : Behaviour
{
    public Transform? cam;
    public List<Transform> lookAtObjects = new();
    public float speed = 10f;
    public int index;

    protected override void Start() => index = 0;

    protected override void Update()
    {
        if (lookAtObjects.Count == 0 || index < 0 || index >= lookAtObjects.Count || lookAtObjects[index] is not { } target) return;
        var d = target.position - transform.position;
        if (d.LengthSquared() < 1e-6f) return;
        transform.rotation = Quaternion.Slerp(transform.rotation, VectorMath.LookRotation(d), Math.Clamp(Time.deltaTime * speed, 0f, 1f));
    }

    public void NextObject(int x) => index = x;
}
