using System.Collections;
using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Physics;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

/// <summary>
/// The intro cinematic: a bomber flies on while two crew members talk as they unjam a bomb; the bomb drops and
/// stops at a set height, a whale swims in under it and the bomb goes off on it in slow motion; the camera swings
/// to the whale; the maker's logo, "presents" and the closing logo follow. Driven by its scene values and timed
/// routines only.
/// </summary>
public class CinemaController : Component
{
    /// <summary>How far above the stopping height the bomb brings the whale in.</summary>
    public const float WhaleCallHeight = 135.7f;

    /// <summary>How far behind the bomb's release the whale starts.</summary>
    public const float WhaleStartBehind = 100;

    /// <summary>How far behind the bomb the whale is when the bomb goes off on it.</summary>
    public const double HitOffset = 1.5;

    /// <summary>The whale's swim a frame, at full speed.</summary>
    public const float WhaleStep = 0.5f;

    /// <summary>The plane's flight a frame, towards the viewer.</summary>
    public const float PlaneStep = 0.05f;

    public SceneNode? Plane;
    public float SecondsBeforeBombSpawn = 1;
    public SceneNode? Bomb;
    public SceneNode? Cachalot;
    public float FreezeBombHeight;
    public SceneNode? FirstPath;
    public SceneNode? SecondPath;
    public float SlowMoFactor = 0.1f;
    public SceneNode? Explosion;
    public SceneNode? BombMesh;
    public Camera? Camera;
    public float DelayBeforeDialog = 1;
    public float SayTime = 2;
    public SceneNode? Scum1Panel;
    public UiText? Scum1Text;
    public SceneNode? Scum2Panel;
    public UiText? Scum2Text;
    public SceneNode? BottomPanel1;
    public UiText? BottomText1;
    public SceneNode? BottomPanel2;
    public UiText? BottomText2;
    public SceneNode? TamrackText;
    public SceneNode? TamrackLogo;
    public SceneNode? Logo;
    public Animator? BombAnimator;

    float _initialBombX;
    float _slowMoFactor = 1;

    /// <summary>The bomb's x when it was released.</summary>
    public float InitialBombX => _initialBombX;

    /// <summary>The whale's speed factor now: 1, or the slow motion of the hit.</summary>
    public float CurrentSlowMo => _slowMoFactor;

    /// <summary>Whether the bomb has gone off on the whale.</summary>
    public bool HasHit { get; private set; }

    protected override void Start() => StartRoutine("Dialog", Dialog());

    IEnumerator Dialog()
    {
        yield return Wait.Seconds(DelayBeforeDialog);
        var say = SayTime;
        var half = SayTime / 2;
        yield return Say(Scum1Panel, Scum1Text, "DROP DA BOOOOOMB!!!!", say, say);
        yield return Say(Scum2Panel, Scum2Text, "ITZ JAMMED!", say, say);
        yield return Say(Scum1Panel, Scum1Text, "ME FIX!", say, say);
        yield return Say(BottomPanel1, BottomText1, "BANG!", half, half);
        yield return Say(BottomPanel2, BottomText2, "BANG!", half, half);
        yield return Say(BottomPanel1, BottomText1, "BANG!", half, say);
        yield return Say(Scum2Panel, Scum2Text, "ITZ WORK!", say, half);
        StartRoutine("Bubble", Bubble(BottomPanel1, BottomText1, "(click)", half));
        StartRoutine("BombRoutine", BombRoutine());
    }

    /// <summary>Starts a bubble of its own and waits <paramref name="next"/> before the one after it.</summary>
    IEnumerator Say(SceneNode? panel, UiText? text, string words, float shownFor, float next)
    {
        StartRoutine("Bubble", Bubble(panel, text, words, shownFor));
        yield return Wait.Seconds(next);
    }

    static IEnumerator Bubble(SceneNode? panel, UiText? text, string words, float shownFor)
    {
        if (text is not null)
            text.Text = words;
        panel?.SetActive(true);
        yield return Wait.Seconds(shownFor);
        panel?.SetActive(false);
    }

    IEnumerator BombRoutine()
    {
        yield return Wait.Seconds(SecondsBeforeBombSpawn);
        if (Plane is not null && Bomb is not null)
        {
            var at = Plane.Transform.Position;
            Bomb.Transform.Position = new Vector3(at.X, at.Y - 2, at.Z);
            _initialBombX = Bomb.Transform.Position.X;
            Bomb.SetActive(true);
        }
        Cachalot?.SetActive(false);
        SecondPath?.SetActive(false);
        StartRoutine("MakerLogo", MakerLogo());
        StartRoutine("Hand", Hand());
    }

    IEnumerator Hand()
    {
        yield return Wait.Seconds(1);
        FirstPath?.SetActive(true);
        BombAnimator?.SetBool("HandWave", true);
    }

    IEnumerator MakerLogo()
    {
        yield return Wait.Seconds(5);
        TamrackLogo?.SetActive(true);
        yield return Wait.Seconds(2);
        TamrackLogo?.SetActive(false);
        yield return Wait.Seconds(1);
        if (TamrackText?.Get<Text3D>() is { } words)
            words.Text = "presents";
        TamrackText?.SetActive(true);
        yield return Wait.Seconds(2);
        TamrackText?.SetActive(false);
    }

    protected override void Update()
    {
        if (Plane is not null)
            Plane.Transform.Position -= new Vector3(0, 0, PlaneStep);
        if (Bomb is null || Cachalot is null)
            return;
        var bomb = Bomb.Transform.Position;
        if (bomb.Y <= FreezeBombHeight + WhaleCallHeight && !Cachalot.ActiveSelf)
        {
            Cachalot.Transform.Position = new Vector3(_initialBombX - WhaleStartBehind, FreezeBombHeight - 0.5f, bomb.Z);
            Cachalot.SetActive(true);
        }
        if (bomb.Y <= FreezeBombHeight && Bomb.Get<Body>() is { } body)
            body.IsKinematic = true;
        if (!Cachalot.ActiveSelf)
            return;
        Cachalot.Transform.Position += new Vector3(_slowMoFactor * WhaleStep, 0, 0);
        // An exact meeting, not a reached-or-passed one: a whale off the half-unit grid swims on without a hit.
        if ((double)Bomb.Transform.Position.X - HitOffset == Cachalot.Transform.Position.X)
        {
            HasHit = true;
            _slowMoFactor = SlowMoFactor;
            Explosion?.SetActive(true);
            BombMesh?.SetActive(false);
            FirstPath?.SetActive(false);
            StartRoutine("CameraRoutine", CameraRoutine());
        }
    }

    IEnumerator CameraRoutine()
    {
        yield return Wait.Seconds(0.2f);
        if (Camera is not null && Cachalot is not null)
        {
            var whale = Cachalot.Transform.Position;
            Camera.Transform.Position = whale + new Vector3(5, 0, 0);
            Camera.Transform.Rotation = Angles.LookRotation(whale - Camera.Transform.Position);
        }
        yield return Wait.Seconds(2);
        _slowMoFactor = 1;
        yield return Wait.Seconds(2);
        Logo?.SetActive(true);
    }
}
