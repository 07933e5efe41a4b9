/// <summary>Small steering helpers for bots.</summary>
public static class BotHelper
{
    /// <summary>
    /// Turns relative to the target heading already set: from 40, a rndAngle of -15 asks for 25.
    /// </summary>
    public static void RandomMovementLogic(float rndAngle, PlaneController planeController)
    {
        var movement = planeController.MovementController;
        movement.targetDirectionAngle += rndAngle;
    }
}
