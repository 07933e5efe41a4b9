/// <summary>The balloon's bomb; it falls and explodes as every bomb does.</summary>
public class BalloonProjectileController : NewBombProjectileController;
