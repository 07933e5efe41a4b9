/// <summary>The balloon's bomb launcher; it drops as every bomb plane does.</summary>
public class BallonBombController : NewBombController;
