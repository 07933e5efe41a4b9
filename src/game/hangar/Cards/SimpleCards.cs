using Quorvan.Engine.Widgets;

// The cards that show only a picture, a name and a quantity.

public class CurrencyCard : CardBase
{
    public void Init(string name, int quantity, Sprite? sprite) => Fill(name, quantity, sprite);
}

public class XpCard : CardBase
{
    public void Init(string name, int quantity, Sprite? sprite) => Fill(name, quantity, sprite);
}

public class TokensCard : CardBase
{
    public void Init(string name, int quantity, Sprite? sprite) => Fill(name, quantity, sprite);
}
