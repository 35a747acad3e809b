namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>A set of body parts. Bit i stands for part i of the body's list of eighteen.</summary>
[Flags]
public enum BodyHierarchy
{
    None = 0,
    Neck = 1 << 0,
    Chest = 1 << 1,
    Abdomen = 1 << 2,
    Hips = 1 << 3,
    LeftShoulder = 1 << 4,
    LeftArm = 1 << 5,
    LeftForearm = 1 << 6,
    LeftHand = 1 << 7,
    RightShoulder = 1 << 8,
    RightArm = 1 << 9,
    RightForearm = 1 << 10,
    RightHand = 1 << 11,
    LeftThigh = 1 << 12,
    LeftCalf = 1 << 13,
    LeftFoot = 1 << 14,
    RightThigh = 1 << 15,
    RightCalf = 1 << 16,
    RightFoot = 1 << 17,

    Torso = Chest | Abdomen | Hips,
    Shoulders = LeftShoulder | RightShoulder,
    Arms = LeftArm | RightArm,
    Forearms = LeftForearm | RightForearm,
    Hands = LeftHand | RightHand,
    Thighs = LeftThigh | RightThigh,
    Calves = LeftCalf | RightCalf,
    Feet = LeftFoot | RightFoot,
}
