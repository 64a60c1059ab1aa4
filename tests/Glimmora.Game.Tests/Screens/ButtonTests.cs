/*
 * Pins the sound clip ButtonBase.ClipFor picks for each kind of button, where basic and toggle
 * share one and a value outside the named kinds gives null.
 */
using Framework.Audio.Models;
using Game.Screens.Buttons;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Screens;

public sealed class ButtonTests
{
    [Theory]
    [InlineData(ButtonType.Basic, AudioConstants.Button)]
    [InlineData(ButtonType.Toggle, AudioConstants.Button)]
    [InlineData(ButtonType.Open, AudioConstants.PopupOpenButton)]
    [InlineData(ButtonType.Close, AudioConstants.PopupCloseButton)]
    [InlineData((ButtonType)7, null)]
    public void Each_kind_of_button_plays_its_sound_and_an_unknown_kind_none(ButtonType type, string? clip) =>
        Assert.Equal(clip, ButtonBase.ClipFor(type));
}
