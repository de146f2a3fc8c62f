using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The take-down wiring of an enemy's health: announces that its enemy was killed (and pays).</summary>
public sealed class RaiseEventEnemyDie : Component
{
    public EventID eventID = EventID.OnEnemyDied;

    public void In_Raise() =>
        BoxedPost<EnemyDiedMessage>.Post(eventID, new EnemyDiedMessage { enemy = Get<Enemy>()!, canBonus = true });
}
