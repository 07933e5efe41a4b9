using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvan.Engine;
using Quorvan.Engine.Physics;
using Quorvan.Engine.Routines;

namespace Quorvan.Bench;

/// <summary>
/// One headless frame holding exactly one fixed step, over 1,000 nodes that each move in FixedStep, carry a
/// trigger (every other one on a kinematic body, so contacts are looked for) and run a routine.
/// </summary>
[MemoryDiagnoser]
public class EngineStepBench
{
    private ManualClock _clock = null!;
    private EngineHost _host = null!;

    [Params(1000)]
    public int Nodes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        var world = new World(_clock);
        world.Log.ForwardToSink = false;
        _host = new EngineHost(world);
        var count = Nodes;
        world.Scenes.Register("Bench", () => Enumerable.Range(0, count).Select(Build).ToList());
        world.Scenes.Load("Bench");
        for (var i = 0; i < 10; i++)
        {
            Step();
        }
    }

    private static SceneNode Build(int i)
    {
        var node = new SceneNode($"n{i}") { Layer = i % 3 };
        // Spread over the playing field, a few units apart, so some pairs touch and most do not.
        node.Transform.Position = new Vector3((i % 50 * 6) - 150, (i / 50 * 6) - 60, -4.64f);
        node.Add(new SphereCollider { Radius = 0.8f, IsTrigger = true });
        if (i % 2 == 0)
        {
            node.Add(new Body { IsKinematic = true });
        }
        node.Add(new Drifter { Phase = i * 0.1f });
        return node;
    }

    [Benchmark]
    public void HeadlessFixedStep() => Step();

    private void Step()
    {
        _clock.Advance(TimeSpan.FromMilliseconds(20));
        _host.Tick();
    }

    private sealed class Drifter : Component
    {
        public float Phase;
        public int Contacts;
        public int Ticks;

        protected override void Start() => StartRoutine("pulse", Pulse());

        protected override void FixedStep()
        {
            Phase += Time.DeltaTime;
            Transform.Position += new Vector3(MathF.Sin(Phase) * 0.05f, MathF.Cos(Phase) * 0.05f, 0);
        }

        protected override void OnContact(Collider other) => Contacts++;

        private IEnumerator Pulse()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1);
                Ticks++;
            }
        }
    }

    private sealed class ManualClock : TimeProvider
    {
        private long _ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }
}
