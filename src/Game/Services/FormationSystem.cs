using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of saved layouts.

/// <summary>The service of saved layouts; it starts with empty state.</summary>
public sealed class FormationSystem : KernelSystem
{
    /// <summary>Whether the layout slot is open to the player.</summary>
    /// <remarks>TODO(player services): the slots open by palace level once layouts are kept; until then none is.</remarks>
    public bool IsUnlocked(int index) => false;

    /// <summary>
    /// The palace level that opens a layout slot, from the client config's <c>GetFormationConfig</c>; 0 (logged)
    /// when the config cannot answer.
    /// </summary>
    public static int UnlockLevel(int id)
    {
        var name = nameof(EClientConfig_FuncName.GetFormationConfig);
        try
        {
            if (GameApp.InvokeFunction(name, id) is double level)
            {
                return (int)level;
            }

            GHLog.LogError($"{name}({id}) gave no number: the slot has no palace level");
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException)
        {
            GHLog.LogError($"{name} cannot be called, the slot has no palace level: {e.Message}");
        }

        return 0;
    }

    /// <summary>The palace level that opens a layout slot (<see cref="UnlockLevel"/>).</summary>
    public int GetUnlockLevel(int id) => UnlockLevel(id);

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
