/// <summary>The balloon's gun; it fires as every other gun does.</summary>
public class BalloonGunController : NewGunController;
