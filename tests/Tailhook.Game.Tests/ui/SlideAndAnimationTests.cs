/*
 * Steps four small UI components through simulated time and compares their positions, scales and
 * pictures with fixed numbers. Each test builds its objects on a DialogRig and advances them with
 * Run, which takes seconds. Components that need their fields at start-up are added to an inactive
 * object, filled in and only then activated. The rig and the temporary data folder are made anew
 * for each test and released in Dispose.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Testing;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The slide-in panel, the cycling element, the menu resizer and the picture sequence.</summary>
public sealed class SlideAndAnimationTests : IDisposable
{
    /// <summary>
    /// The odd width exposes the rounding: half of 1081 is 540.5, and the panel is expected at 540.
    /// </summary>
    readonly DialogRig _rig = new(1081, 600);
    readonly TempDataFolder _data = new();

    public void Dispose()
    {
        _data.Dispose();
        _rig.Dispose();
    }

    sealed class LazyPage : Component, IEnsureInit
    {
        public int Calls;
        public void EnsureInit() => Calls++;
    }

    [Fact]
    public void A_panel_slides_in_to_half_the_width_and_the_full_height_readying_hidden_pages()
    {
        RectTransform rt = RectTransform.Create("Panel");
        // X is set off zero to show that activating the menu moves the panel to x = 0 while y
        // stays at 5.
        rt.Transform.LocalPosition = new Vector3(77f, 5f, 0f);
        LazyPage hidden = new SceneObject("Page").AddComponent<LazyPage>();
        hidden.Transform.SetParent(rt.Transform, keepWorldPose: false);
        hidden.Object.SetActive(false);
        var o = new SceneObject("Slide");
        // Kept inactive until RT is assigned, because the menu places the panel when it is
        // activated.
        o.SetActive(false);
        SlideInMenu menu = o.AddComponent<SlideInMenu>();
        menu.RT = rt;
        o.SetActive(true);
        Assert.Equal(new Vector3(0f, 5f, 0f), rt.Transform.LocalPosition);

        menu.PushIn();
        // The page is inactive, so this one call must come from PushIn looking through the panel's
        // children, hidden ones included.
        Assert.Equal(1, hidden.Calls);
        _rig.Run(3f);
        Assert.Equal(540f, rt.Transform.Position.X, 2);
        Assert.Equal(600f, rt.Transform.Position.Y, 2);
        menu.PushOut();
        _rig.Run(3f);
        Assert.Equal(0f, rt.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Builds a two-state element whose offset depends on the stored device number; null leaves the
    /// key unset. The object stays inactive until the fields, the states and the Image are in
    /// place.
    /// </summary>
    UISlideInOut Cycler(int? device)
    {
        if (device is int d)
            KeyValueStore.SetInt(UISlideInOut.DeviceKey, d);
        RectTransform rt = RectTransform.Create("Element");
        rt.Object.SetActive(false);
        UISlideInOut cycle = rt.Object.AddComponent<UISlideInOut>();
        rt.Object.AddComponent<Image>();
        cycle.rt = rt;
        cycle.iphonePos = new Vector2(10f, 0f);
        cycle.ipadPos = new Vector2(20f, 0f);
        cycle.iphoneXPos = new Vector2(30f, 0f);
        cycle.states = new[]
        {
            new UISlideInOutState { pos = new Vector2(100f, 0f) },
            new UISlideInOutState { pos = new Vector2(0f, 100f), sprite = Sprite.Create(new Texture2D(2, 2)) },
        };
        rt.Object.SetActive(true);
        return cycle;
    }

    /// <summary>
    /// The target is state 0 at x = 100 plus the offset for the device: unset gives 100 + 10, 1
    /// gives 100 + 20, 2 gives 100 + 30, and 3 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(null, 110f)]
    [InlineData(1, 120f)]
    [InlineData(2, 130f)]
    [InlineData(3, 100f)]
    public void The_element_moves_to_its_state_plus_the_screen_class_offset_and_stops(int? device, float x)
    {
        UISlideInOut cycle = Cycler(device);
        _rig.Run(3f);
        Assert.False(cycle.moving);
        Assert.Equal(x, cycle.rt!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_move_ends_at_the_target_not_anywhere_at_the_same_distance_from_the_origin()
    {
        UISlideInOut cycle = Cycler(3);
        // One step (0.4 of the way at 50 steps a second) from here lands on (0, 100): as far from the origin as
        // the target (100, 0), but not there.
        cycle.rt!.AnchoredPosition = new Vector2(-200f / 3f, 500f / 3f);
        // From (−66.67, 166.67) the gap to the target is (166.67, −166.67). Adding 0.4 of it gives
        // (0, 100), so a stop check that compared only lengths would end the move here.
        _rig.Run(0.02f);
        Assert.Equal(100f, cycle.rt.AnchoredPosition.Length(), 2);
        Assert.True(cycle.moving);
        _rig.Run(3f);
        Assert.False(cycle.moving);
        Assert.True(Vector2.Distance(new Vector2(100f, 0f), cycle.rt.AnchoredPosition) < 0.01f);
    }

    [Fact]
    public void The_next_state_after_the_last_wraps_to_the_first_showing_each_picture()
    {
        UISlideInOut cycle = Cycler(3);
        _rig.Run(0.02f);
        cycle.nextState();
        Assert.Equal(1, cycle.stateIndex);
        Assert.Same(cycle.states[1].sprite, cycle.img!.Sprite);
        // Index 1 is the last of the two states, so the following one is 0 again.
        cycle.nextState();
        Assert.Equal(0, cycle.stateIndex);
    }

    [Fact]
    public void A_menu_on_a_2400_pixel_screen_scales_by_125_percent()
    {
        HeadlessHost.SetScreenSize(2400, 1080);
        var o = new SceneObject("Menu");
        o.AddComponent<UIMenuResizer>();
        _rig.Run(0.02f);
        // Only x and y are scaled; z stays at 1.
        Assert.Equal(new Vector3(1.25f, 1.25f, 1f), o.Transform.LocalScale);
    }

    [Fact]
    public void A_sprite_sequence_steps_every_ten_physics_steps_and_an_empty_slot_keeps_the_last_picture()
    {
        var frames = new Sprite?[] { Sprite.Create(new Texture2D(1, 1)), Sprite.Create(new Texture2D(1, 1)), null };
        var o = new SceneObject("Anim");
        Image image = o.AddComponent<Image>();
        SpriteAnimation anim = o.AddComponent<SpriteAnimation>();
        anim.sprite = frames;
        // A physics step lasts 0.02 s, so each of these runs covers ten steps and moves on one
        // slot: to 1, then to the empty slot 2, where the picture of slot 1 stays, then round to
        // 0.
        _rig.Run(0.02f * 10);
        Assert.Same(frames[1], image.Sprite);
        Assert.Equal(1, anim.currentSpriteID);
        _rig.Run(0.02f * 10);
        Assert.Same(frames[1], image.Sprite);
        _rig.Run(0.02f * 10);
        Assert.Same(frames[0], image.Sprite);
        Assert.Equal(0, anim.currentSpriteID);
    }
}
