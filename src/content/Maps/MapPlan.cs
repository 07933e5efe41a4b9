using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Maps;

/// <summary>What sets one battle map apart: its pictures, its sky, its obstacles and whether a roof closes it.</summary>
/// <param name="Name">The scene name, as the room names the map.</param>
/// <param name="Scenery">The folder of its scenery pictures: "sky", "far", "mid" and "near".</param>
/// <param name="Background">What the camera clears to, matching the top of the sky.</param>
/// <param name="Rocks">Pillars standing on the floor (or hanging from the roof) that bots steer around.</param>
/// <param name="Icebergs">Centres of the icebergs along the water line.</param>
/// <param name="Roof">A cave roof with its own deadly edge above the fight.</param>
/// <param name="CloudTint">The clouds' colour; the cave's are drifting mist.</param>
public sealed record MapPlan(
    string Name,
    string Scenery,
    Color Background,
    IReadOnlyList<Rock> Rocks,
    IReadOnlyList<float> Icebergs,
    bool Roof = false,
    Color? CloudTint = null);

/// <summary>One pillar: where it stands, how tall it is, its picture and the side bots pass it on.</summary>
public sealed record Rock(float X, float Height, string Picture, Direction Pass, bool Hanging = false);
