/// <summary>Which broken model a destroyed building leaves.</summary>
public enum HangarType
{
    aeroport = 0,
    barrack = 1,
    refine = 2,
}
