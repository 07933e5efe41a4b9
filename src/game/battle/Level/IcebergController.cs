using System.Collections;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;

/// <summary>An iceberg that cracks on one side, chosen at random, some time after the battle starts.</summary>
public class IcebergController : Component
{
    public float TimeToCrack;
    public Animator? LeftPart;
    public Animator? RightPart;
    [NotCopied] Random _rnd = new();

    protected override void Awake() => _rnd = new Random(Environment.TickCount);

    protected override void Start() => StartRoutine("Crack", Crack());

    IEnumerator Crack()
    {
        yield return Wait.Seconds(TimeToCrack);
        if (_rnd.Next(2) == 1)
            RightPart?.SetBool("CrackRight", true);
        else
            LeftPart?.SetBool("CrackLeft", true);
    }
}
