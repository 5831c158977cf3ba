/*
 * Where a money pile lies; MoneyPack gives MainDoor its sixfold, one-time behaviour.
 */
namespace ArcadeIdle;

public enum MoneyAtPlace
{
    MainDoor = 0,
    CashCounter = 1,
    EatingTable = 2,
}
