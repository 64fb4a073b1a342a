namespace Quib.Game.Adventure.Events;

/// <summary>What grows on the hero's head at the end of a run.</summary>
public enum HairEndingEnum
{
    None = 0,
    PlantLover = 1,
    Inventor = 2,
    AnimalLover = 3,
    Chef = 4,
    Rainbow = 5,
    Miracle = 6,
    Art = 7,
    Literature = 8,
    Gold = 9,
    Cat = 10,
    Rabbit = 11,
    Chick = 12,
    Penguin = 13,
    GoldClover = 14,
}
