/// <summary>The player's outfit class and skin tone in one number: 10 × class (casual, policeman, SWAT) + tone (white, Asian, Black).</summary>
public enum Character
{
    WhiteCasual = 0,
    AsianCasual = 1,
    BlackCasual = 2,
    WhitePoliceman = 10,
    AsianPoliceman = 11,
    BlackPoliceman = 12,
    WhiteSwat = 20,
    AsianSwat = 21,
    BlackSwat = 22,
}
