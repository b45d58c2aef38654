/*
 * Times three parts of a physics frame separately in a headless host: the world's fixed step, the
 * characters' moves and a batch of raycasts. The scene's build callback fills walkers and
 * headings, which Iterate then reads by the same index, so the scene has to be loaded before the
 * first iteration. Warm-up iterations do the same work untimed; the measured ones add up in three
 * stopwatches, which the report divides by the iteration count. Layout, turns and shots draw from
 * one seeded generator, so adding or reordering a draw changes the whole run.
 */
using System.Diagnostics;
using System.Numerics;
using Strikeline.Engine;

// One physics step plus a frame's worth of queries in a level-sized crowd: 300 static boxes on
// a 120 m square, 10 walking characters, 100 shots fired from their eyes.
const int Boxes = 300;
const int Characters = 10;
const int Rays = 100;
const int Warmup = 300;
const int Iterations = 3000;

var host = HeadlessHost.Create(persistentProfile: false);
var rt = host.runtime;
var random = new RandomSource(42);
float Range(float lo, float hi) => lo + (hi - lo) * random.NextFloatInclusive();
var walkers = new List<CharacterController>();
var headings = new List<Vector3>();

rt.RegisterScene(SceneDefinition.Simple("Bench", _ =>
{
    var ground = new GameObject("ground");
    // The ground box is 1 m thick, so a centre at -0.5 puts its top at height 0, where boxes and
    // characters stand.
    ground.transform.position = new Vector3(0, -0.5f, 0);
    ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
    for (var i = 0; i < Boxes; i++)
    {
        var go = new GameObject($"box {i}");
        var size = new Vector3(Range(0.5f, 3f), Range(0.5f, 3f), Range(0.5f, 3f));
        go.transform.position = new Vector3(Range(-60, 60), size.Y / 2, Range(-60, 60));
        go.transform.rotation = VectorMath.Euler(0, Range(0, 360), 0);
        go.AddComponent<BoxCollider>().size = size;
    }
    for (var i = 0; i < Characters; i++)
    {
        var go = new GameObject($"soldier {i}");
        go.transform.position = new Vector3(Range(-50, 50), 0.05f, Range(-50, 50));
        var cc = go.AddComponent<CharacterController>();
        cc.radius = 0.4f;
        cc.height = 1.8f;
        cc.center = new Vector3(0, 0.9f, 0);
        walkers.Add(cc);
        var a = Range(0, MathF.Tau);
        headings.Add(new Vector3(MathF.Sin(a), 0, MathF.Cos(a)));
    }
}));
SceneManager.LoadScene(0);
// A requested scene is switched in at the end of the frame; walkers and headings are filled only
// then.
rt.EndFrame();

var world = Physics.world;
var dt = Time.fixedDeltaTime;
var hits = 0;
var step = new Stopwatch();
var move = new Stopwatch();
var cast = new Stopwatch();

void Iterate(bool measure)
{
    if (measure) step.Start();
    world.FixedStep();
    if (measure) step.Stop();

    if (measure) move.Start();
    for (var i = 0; i < walkers.Count; i++)
    {
        var cc = walkers[i];
        // Headings are unit vectors, so this walks at 4.5 m/s: 0.09 m for a 0.02 s step.
        var flags = cc.Move(headings[i] * (4.5f * dt) + new Vector3(0, -0.2f * dt, 0));
        var p = cc.transform.position;
        // Turn away from walls and the edge of the map, as a patrol would.
        if ((flags & CollisionFlags.Sides) != 0 || MathF.Abs(p.X) > 60 || MathF.Abs(p.Z) > 60)
        {
            var a = Range(0, MathF.Tau);
            // Subtracting a hundredth of the position leans the random heading towards the middle:
            // at X = 60 it adds -0.6 before normalising. A heading straight outwards still leaves
            // 0.4 outwards, so a walker may need several turns.
            headings[i] = Vector3.Normalize(new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) - p * 0.01f);
        }
    }
    if (measure) move.Stop();

    if (measure) cast.Start();
    for (var r = 0; r < Rays; r++)
    {
        var shooter = walkers[r % walkers.Count];
        var eye = shooter.transform.position + new Vector3(0, 1.6f, 0);
        var aim = new Vector3(Range(-1, 1), Range(-0.15f, 0.05f), Range(-1, 1));
        if (Physics.Raycast(eye, aim, out _, 100f, ignore: shooter.transform)) hits++;
    }
    if (measure) cast.Stop();
}

for (var i = 0; i < Warmup; i++) Iterate(false);
// Garbage from set-up and warm-up is collected here so that it does not burden the timed
// iterations.
GC.Collect();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var rebuildsBefore = world.rebuilds;
for (var i = 0; i < Iterations; i++) Iterate(true);
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

// Mean microseconds per iteration: 600 ms over 3000 iterations gives 200.
double Us(Stopwatch sw) => sw.Elapsed.TotalMilliseconds * 1000.0 / Iterations;
var total = Us(step) + Us(move) + Us(cast);
Console.WriteLine($"physics: {world.colliderCount} colliders ({Boxes} boxes + ground + {Characters} characters), {Iterations} iterations");
Console.WriteLine($"  FixedStep (sync + grid update + triggers):  {Us(step),8:0.0} us");
Console.WriteLine($"  {Characters} CharacterController.Move:          {Us(move),8:0.0} us");
// hits also counts the warm-up's shots, hence the divisor of Iterations + Warmup.
Console.WriteLine($"  {Rays} raycasts (100 m, ignoring shooter):    {Us(cast),8:0.0} us   ({Us(cast) / Rays:0.00} us each, {hits * 100.0 / (Iterations + Warmup) / Rays:0}% hit)");
Console.WriteLine($"  total per iteration:                      {total,8:0.0} us   ({total / 20000.0 * 100:0.0}% of a 20 ms physics step)");
Console.WriteLine($"  allocated per iteration: {allocated / (double)Iterations:0} bytes; syncs: {world.rebuilds - rebuildsBefore}");

host.Dispose();
