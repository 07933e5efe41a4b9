using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Levels;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Physics;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>
/// The bombing training, from the hangar's training button: the instructor's intro tapped away, runs started from
/// the start panel, bombs released from the ability button over the targets, until the last hit sends the pilot home.
/// </summary>
internal sealed partial class Evening
{
    public void BombTraining()
    {
        Assert.False(Completed(TutorialStep.BombTraining));
        BackHome("the home view with the training button");
        Tap("TrainingButton");
        pilot.Until(() => pilot.Training?.MyPlane is not null, "the training plane", 5);
        var model = pilot.Peer.Storage!.GetParameterValue<int>(ParameterNames.TutorialFirstPlaneId);
        Assert.Equal(model, pilot.Training!.MyPlane!.PlaneParameters!.ModelId);
        FlyTraining();
        Lands(() => Completed(TutorialStep.BombTraining), "the step BombTraining on the account");

        pilot.Click("NpcTalkingArea");
        pilot.LogIn();
        Assert.Equal(SceneController.MainScreenScene, pilot.ActiveScene);
    }

    /// <summary>From the instructor's intro to the last hit.</summary>
    public void FlyTraining()
    {
        pilot.Until(() => pilot.CanClick("NpcTalkingArea"), "the instructor's intro", 6);
        pilot.Click("NpcTalkingArea");
        new Bombardier(pilot).FlyUntilDone();
    }

    /// <summary>
    /// Flies the training's runs as a player learns to: a first bomb shows how a bomb falls from this plane, and each
    /// later one goes where that fall puts it on the next target. A run that cannot reach the hits before the course
    /// ends goes into the ground, and a new one starts from the start panel with the hits kept.
    /// </summary>
    sealed class Bombardier(Pilot pilot)
    {
        const float Cruise = 15;
        /// <summary>How close to the end of the course a run may go before it is given up.</summary>
        const float CourseEnd = Content.Scenes.BombTutorialScene.Right - 30;

        readonly BombTutorialController _training = pilot.Training!;
        readonly Dictionary<NewBombProjectileController, Vector3> _falling = [];
        /// <summary>Where a bomb has been seen, from the plane at its release: (ahead, below).</summary>
        readonly List<Vector2> _fall = [];
        Vector3? _released;
        DateTime _releasedAt;
        bool _diving;

        PlaneController Plane => _training.MyPlane!;

        public void FlyUntilDone()
        {
            pilot.Course = _ => _diving ? -Vector2.UnitY : new Vector2(1, Math.Clamp((Cruise - Plane.Node.Transform.Position.Y) / 3, -1, 1));
            try
            {
                pilot.Until(() =>
                {
                    if (_training.IsActivityEnded())
                        return true;
                    Fly();
                    return false;
                }, "the training's hits", 90);
            }
            finally
            {
                pilot.Course = null;
            }
        }

        void Fly()
        {
            if (pilot.CanClick("NpcTalkingArea"))
            {
                // Into the ground: the instructor's word is tapped away, and the start panel follows.
                pilot.Click("NpcTalkingArea");
                _diving = false;
                return;
            }
            if (pilot.CanClick("BombTutorialPanel"))
            {
                pilot.Click("BombTutorialPanel");
                return;
            }
            Watch();
            var at = Plane.Node.Transform.Position;
            if (at.X > CourseEnd)
                _diving = true;
            if (_diving || !pilot.CanClick("AbilityButton"))
                return;
            if (_fall.Count == 0 ? _released is null : Aimed(at))
            {
                (_released, _releasedAt) = (at, DateTime.UtcNow);
                pilot.Click("AbilityButton");
            }
        }

        /// <summary>Follows the bombs in the air; a new one is the last one released.</summary>
        void Watch()
        {
            // A press while the ability was not ready released nothing.
            if (_released is not null && DateTime.UtcNow - _releasedAt > TimeSpan.FromSeconds(0.5))
                _released = null;
            foreach (var bomb in _falling.Keys.Where(b => !b.Node.ActiveInHierarchy).ToList())
                _falling.Remove(bomb);
            foreach (var bomb in pilot.World.FindAll<NewBombProjectileController>().Where(b => b.Node.ActiveInHierarchy))
            {
                if (!_falling.TryGetValue(bomb, out var from))
                {
                    if (_released is not { } released)
                        continue;
                    _falling[bomb] = from = released;
                    _released = null;
                }
                var now = bomb.Transform.Position;
                _fall.Add(new Vector2(now.X - from.X, from.Y - now.Y));
            }
        }

        /// <summary>Whether a bomb released now falls onto a target's top, as the bombs seen so far fell.</summary>
        bool Aimed(Vector3 at)
        {
            foreach (var target in _training.Mediator!.ObstaclesGroup!.Children.Select(c => c.Get<BombTargetController>()))
            {
                if (target?.ActiveTarget is not { IsAlive: true } model || model.Get<BoxCollider>() is not { } box)
                    continue;
                var top = model.Transform.Position.Y + box.Center.Y + (box.Size.Y / 2) - 0.5f;
                var below = at.Y - top;
                var seen = _fall.Where(p => p.Y >= below).OrderBy(p => p.Y).FirstOrDefault();
                if (seen == default)
                    continue;
                var ahead = model.Transform.Position.X - at.X;
                if (ahead <= seen.X + 0.3f && ahead > seen.X - 1)
                    return true;
            }
            return false;
        }
    }
}
