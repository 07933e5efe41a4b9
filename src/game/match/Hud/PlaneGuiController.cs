/// <summary>The heads-up gauges bound to the own plane.</summary>
public class PlaneGuiController : PlaneComponent
{
    public int GunClipSize;
    public int AbilityClipSize;

    public void SetInitialValues(int gunClipSize, int abilityClipSize)
    {
        GunClipSize = gunClipSize;
        AbilityClipSize = abilityClipSize;
    }
}
