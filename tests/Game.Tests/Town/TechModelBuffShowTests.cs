using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Town;

/// <summary>
/// The technology look of a model with five parts below it (six with itself), plain scale (2, 2, 2), the options'
/// factors 1.2, 1.3 and 1.5 and masks that hide one part each.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TechModelBuffShowTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly GameObject _model;
    private readonly List<GameObject> _parts;
    private readonly TechModelBuffShow _look;

    public TechModelBuffShowTests()
    {
        _model = _game.Core.CreateObject("Model");
        _model.Transform.LocalScale = new Vector3(2, 2, 2);
        var arm = _game.Core.CreateObject("Arm", _model);
        _parts = [_model, arm, _game.Core.CreateObject("Sword", arm), _game.Core.CreateObject("Axe", arm), _game.Core.CreateObject("Helmet", _model), _game.Core.CreateObject("Cape", _model)];
        _look = _model.AddComponent(new TechModelBuffShow
        {
            Tech0Info = "110111",
            Tech1Info = "1101", Tech1BiggerNum = 1.2f,
            Tech2Info = "1110", Tech2BiggerNum = 1.3f,
            Tech3Info = "111101", Tech3BiggerNum = 1.5f,
        });
    }

    public void Dispose() => _game.Dispose();

    private string Shown => string.Concat(_parts.Select(part => part.ActiveSelf ? '1' : '0'));

    // The option is the type's last digit; a mask shorter than the parts leaves the rest as they were.
    [Theory]
    [InlineData(1011, 2.4f, "110111")]
    [InlineData(1012, 2.6f, "111011")]
    [InlineData(2293, 3f, "111101")]
    [InlineData(0, 2f, "110111")]
    [InlineData(1010, 2f, "111111")]
    [InlineData(-1012, 2f, "111111")]
    public void A_technology_type_s_last_digit_picks_the_option_whose_factor_and_mask_apply(int type, float scale, string shown)
    {
        _look.InitMonsterTechModel(type);

        Assert.Equal((new Vector3(scale), shown), (_model.Transform.LocalScale, Shown));
    }

    [Fact]
    public void Looks_applied_one_after_another_scale_from_the_plain_scale_and_do_not_compound()
    {
        _look.InitBuildingTechModel(1011);
        _look.InitBuildingTechModel(2293);

        Assert.Equal(new Vector3(3, 3, 3), _model.Transform.LocalScale);
    }
}
