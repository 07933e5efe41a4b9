/*
 * Numbers the box types explicitly, because Box and BoxItem cast them to and from a byte;
 * renumbering a member changes what both ends read. Zero has no name, yet it is what an unset
 * property holds.
 */
namespace Ondrel.Messages.ZQ.Entity.Boxes;

/// <summary>Which box; one byte on the wire.</summary>
public enum BoxType : byte
{
    Small = 1,
    Large = 2,
    Elite = 3,
    FirstTutorialBox = 4,
    PredefinedSmallBox1 = 5,
    PredefinedSmallBox2 = 6,
    PredefinedSmallBox3 = 7,
    PredefinedSmallBox4 = 8,
    PredefinedSmallBox5 = 9,
    PredefinedSmallBox6 = 10,
    PredefinedSmallBox7 = 11,
    PredefinedSmallBox8 = 12,
    PredefinedSmallBox9 = 13,
    PredefinedSmallBox10 = 14,
    /// <summary>
    /// The large run continues after the ten small ones: large box n is n + 14, small box n is n +
    /// 4.
    /// </summary>
    PredefinedLargeBox1 = 15,
    PredefinedLargeBox2 = 16,
    PredefinedLargeBox3 = 17,
    PredefinedLargeBox4 = 18,
    PredefinedLargeBox5 = 19,
    PredefinedLargeBox6 = 20,
    PredefinedLargeBox7 = 21,
    PredefinedLargeBox8 = 22,
    PredefinedLargeBox9 = 23,
    PredefinedLargeBox10 = 24,
    UpgradeBox = 25,
}
