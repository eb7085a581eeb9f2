using Quillmere.Model.Catalogue;
using Quillmere.UI;

namespace Quillmere.Screens.Cabin;

/// <summary>The cabin's dialog page: the closing remark of the level that gave the worn gift, or the welcome.</summary>
public static class CabinContentManager
{
    public const string WelcomeText = "欢迎来到我的小木屋！谢谢你帮我收集了这些很酷的东西~";

    public static DialogContent DialogForGift(string? giftID, LevelMetadataManager catalogue)
    {
        // A gift no catalogue row rewards (a record from another catalogue) has no remark: the welcome stands in.
        var level = string.IsNullOrEmpty(giftID) ? null : catalogue.LevelMetadataOfGiftID(giftID);
        return level == null
            ? new DialogContent(WelcomeText) { AvatarType = DialogAvatarType.Turtle7 }
            : new DialogContent(level.EndingComment) { AvatarType = level.AvatarType };
    }
}
