namespace Quillmere.Model.Catalogue;

/// <summary>Which turtle picture a dialog page shows; stored as its number.</summary>
public enum DialogAvatarType
{
    Turtle0 = 0,
    Turtle1 = 1,
    Turtle2 = 2,
    Turtle3 = 3,
    Turtle4 = 4,
    Turtle5 = 5,
    Turtle6 = 6,
    Turtle7 = 7,
    Turtle8 = 8,
    Turtle9 = 9,
}
