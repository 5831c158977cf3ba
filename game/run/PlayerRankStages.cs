/// <summary>Rank carried over from every ball merged in; kept for the designers, nothing depends on it.</summary>
public enum PlayerRankStages
{
    Rank1 = 0,
    Rank2 = 1,
    Rank3 = 2,
    Rank4 = 3,
    Rank5 = 4,
    Rank6 = 5,
    Rank7 = 6,
    Rank8 = 7,
    Rank9 = 8,
    Rank10 = 9,
}
