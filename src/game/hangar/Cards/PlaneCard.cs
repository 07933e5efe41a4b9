using Quorvan.Engine.Widgets;

/// <summary>A plane's card: the plane, its ability and its class; its cards bar sits on the same template.</summary>
public class PlaneCard : CardBase
{
    public UiImage? AbilitySprite;
    public UiText? AbilityName;
    public UiText? AbilityDescription;
    public UiText? ClassName;

    public void Init(string name, int quantity, Sprite? itemSprite, Sprite? abilitySprite, string abilityName,
        string abilityDescription, string className)
    {
        Fill(name, quantity, itemSprite);
        if (AbilitySprite is not null)
            AbilitySprite.Sprite = abilitySprite;
        if (AbilityName is not null)
            AbilityName.Text = abilityName;
        if (AbilityDescription is not null)
            AbilityDescription.Text = abilityDescription;
        if (ClassName is not null)
            ClassName.Text = className;
    }
}
