namespace MergeKeep;

/// <summary>The steps of the guided first stages; the value is the stored step number.</summary>
public enum TutorialType
{
    Menu1 = 0,
    SelectStage = 1,
    Ingame1_1 = 2,
    Ingame1_Spawn = 3,
    Ingame1_2 = 4,
    Ingame1_Merge = 5,
    Ingame2_1 = 6,
    Ingame2_Swarp = 7,
    Ingame3_1 = 8,
    Ingame3_Egg = 9,
    Ingame4_1 = 10,
    Ingame4_2 = 11,
    Ingame5_1 = 12,
    Ingame5_UseItem = 13,
    Ingame6_1 = 14,
    Ingame7_1 = 15,
    Ingame7_Shop_1 = 16,
    Ingame7_Shop_2 = 17,
    Ingame7_Shop_3 = 18,
    Ingame8_1 = 19,
    Ingame8_Farm_1 = 20,
    Ingame8_Farm_2 = 21,
    Ingame8_Farm_3 = 22,
}
