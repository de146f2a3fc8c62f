using MergeKeep.Platform;

namespace MergeKeep;

public sealed partial class UserDatabaseManager : Component
{
    public static UserData? userData;
}
