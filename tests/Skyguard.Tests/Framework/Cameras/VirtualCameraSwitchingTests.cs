/*
 * Covers camera views, the manager that switches between them, and the scene controller that fills
 * the manager. The manager tests build shots by hand with Shot, wrap them in CameraView, and read
 * the result from the active state of each shot's scene object. The last two tests load a small
 * Main scene instead, where MonoInjector registers the manager and CamerasController hands over
 * its views. Each test opens a TestHost before it creates scene objects, and steps it after a
 * Destroy so that the removal has taken effect.
 */
using Skyguard.Framework.Cameras;
using Skyguard.Framework.DI;
using Skyguard.Framework.Exceptions;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.VirtualCameras;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Cameras;

public class VirtualCameraSwitchingTests
{
    /// <summary>Counts how often its shot is switched on.</summary>
    private sealed class OnCounter : Component
    {
        public int Enables;
        /// <summary>
        /// Runs on each change from off to on, so it reveals an off-and-on cycle that leaves the
        /// final state unchanged.
        /// </summary>
        protected internal override void OnEnable() => Enables++;
    }

    private static VirtualCamera Shot(string name, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<OnCounter>();
        var v = obj.AddComponent<VirtualCamera>();
        // Set last, so a shot asked for as inactive is still switched off after its components are
        // added.
        obj.SetActive(active);
        return v;
    }

    private static bool IsOn(CameraView view) => view.virtualCamera.SceneObject.ActiveSelf;

    [Fact]
    public void A_view_needs_a_virtual_camera_and_starts_switched_off()
    {
        using var t = new TestHost();
        var ex = Assert.Throws<NullReferenceException>(() => new CameraView("Default", null!));
        Assert.Equal(CameraView.NullCameraMessage, ex.Message);
        var view = new CameraView("Default", Shot("a"));
        // Shot made the object active, so it is the CameraView constructor that switched it off.
        Assert.False(IsOn(view));
        // isEnable tells whether the view's camera still exists, not whether the shot is on: it is
        // true here with the shot off, and turns false once the scene object is destroyed.
        Assert.True(view.isEnable);
        SceneObject.Destroy(view.virtualCamera.SceneObject);
        t.Step();
        Assert.False(view.isEnable);
    }

    [Fact]
    public void Switching_turns_the_previous_view_off_and_the_new_one_on()
    {
        using var t = new TestHost();
        var manager = new VirtualCamerasManager();
        var a = new CameraView("A", Shot("a"));
        var b = new CameraView("B", Shot("b"));
        manager.AddCameraView(new[] { a, b });
        Assert.True(manager.SwitchTo("A"));
        Assert.True(IsOn(a));
        Assert.True(manager.SwitchTo(b));
        Assert.False(IsOn(a));
        Assert.True(IsOn(b));
        Assert.Same(b.virtualCamera, manager.GetVirtualCamera());
        Assert.Same(b, manager.GetCurrentCameraView());
    }

    [Fact]
    public void An_unknown_tag_switches_the_current_view_off_and_leaves_no_usable_view()
    {
        using var t = new TestHost();
        var manager = new VirtualCamerasManager();
        var a = new CameraView("A", Shot("a"));
        manager.AddCameraViewAndSwitch(a);
        // A failed switch still has an effect: the current view goes off and is forgotten before
        // false comes back. Callers cannot treat false as "nothing changed".
        Assert.False(manager.SwitchTo("Missing"));
        Assert.False(IsOn(a));
        Assert.Null(manager.GetCurrentCameraView());
        Assert.Null(manager.GetVirtualCamera());
        // With no current view there is nothing to aim, so these calls return false for a real
        // target and for null alike.
        Assert.False(manager.SetFollow(new SceneObject("target").Transform));
        Assert.False(manager.SetLookAt(null));
    }

    [Fact]
    public void Of_two_views_with_one_tag_the_first_added_wins_every_lookup()
    {
        using var t = new TestHost();
        var manager = new VirtualCamerasManager();
        var first = new CameraView("Same", Shot("first"));
        var second = new CameraView("Same", Shot("second"));
        manager.AddCameraView(first);
        manager.AddCameraView(second);
        Assert.Same(first, manager.FindCameraView("Same"));
        var target = new SceneObject("target").Transform;
        // Passing a tag aims a view that is not current; no switch has happened yet at this point.
        Assert.True(manager.SetFollow(target, "Same"));
        Assert.Same(target, first.virtualCamera.Follow);
        // The second view stays in the manager but cannot be reached through its tag, as the
        // lookup stops at the first match.
        Assert.Null(second.virtualCamera.Follow);
        Assert.True(manager.SwitchTo("Same"));
        Assert.True(IsOn(first));
        Assert.False(IsOn(second));
    }

    [Fact]
    public void Switching_to_the_current_view_switches_it_off_and_on_again()
    {
        using var t = new TestHost();
        var manager = new VirtualCamerasManager();
        var a = new CameraView("A", Shot("a"));
        var counter = a.virtualCamera.GetComponent<OnCounter>()!;
        manager.AddCameraViewAndSwitch(a);
        // The count is not zero here: the shot has already come on when it was built and when it
        // was first switched to. Only the difference from this baseline says what the repeated
        // switch did.
        int before = counter.Enables;
        Assert.True(manager.SwitchTo(a));
        Assert.True(IsOn(a));
        Assert.Equal(before + 1, counter.Enables);
    }

    [Fact]
    public void A_current_view_whose_camera_is_gone_is_kept_but_unusable()
    {
        using var t = new TestHost();
        var manager = new VirtualCamerasManager();
        var a = new CameraView("A", Shot("a"));
        var b = new CameraView("B", Shot("b"));
        manager.AddCameraView(a); manager.AddCameraView(b);
        manager.SwitchTo(a);
        SceneObject.Destroy(a.virtualCamera.SceneObject);
        t.Step();
        // The manager keeps the view object itself and checks its camera on use. The view is
        // therefore still returned, while the calls that need a camera give null or false.
        Assert.Same(a, manager.GetCurrentCameraView());
        Assert.Null(manager.GetVirtualCamera());
        Assert.False(manager.SetLookAt(new SceneObject("x").Transform));
        // Being in the list is not enough: a view without a live camera cannot be switched to,
        // even when it is already the current one.
        Assert.False(manager.SwitchTo(a));
        Assert.True(manager.SwitchTo(b));   // nothing to switch off; the next view comes on
        Assert.True(IsOn(b));
    }

    /// <summary>
    /// Builds a scene with two views, one authored off and one authored on, and an injector that
    /// knows the controller. The builder runs at load time and reads withManager then.
    /// </summary>
    private static SceneCatalog MainScene(bool withManager) => new SceneCatalog().Add("Main", () =>
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        var controllerObj = new SceneObject("Cameras");
        var controller = controllerObj.AddComponent<CamerasController>();
        controller.m_InitCamera = camera;
        // FromScene leaves the shot as authored, unlike the constructor, which switches it off.
        controller.m_Views.Add(CameraView.FromScene("Default", Shot("default", active: false)));
        var shop = Shot("shop", active: true);
        shop.Priority = 5;   // authored on, but below the default shot
        controller.m_Views.Add(CameraView.FromScene("Shop", shop));
        var injector = new SceneObject("Injector").AddComponent<MonoInjector>();
        injector.m_Dependencies = new Component?[] { controller };
        // The injector has a camera manager factory by default, so it must be cleared to load a
        // scene in which no manager gets registered.
        if (!withManager) injector.CreateCamerasManager = null;
    });

    [Fact]
    public void The_scene_controller_hands_its_views_to_the_injected_manager_and_switches_to_the_default()
    {
        using var t = new TestHost(MainScene(withManager: true));
        t.Load("Main").Step();
        var manager = DIContainer.AsSingle<IVirtualCamerasManager>()!;
        var controller = SceneObject.FindObjectOfType<CamerasController>()!;
        Assert.Same(manager, controller.VirtualCamerasManager);
        var current = manager.GetCurrentCameraView()!;
        Assert.Equal("Default", current.tag);
        Assert.True(IsOn(current));
        Assert.True(IsOn(manager.FindCameraView("Shop")!));   // never switched to: as authored
        Assert.Same(controller.m_InitCamera, DIContainer.AsSingle<Camera>());
        // Two shots are on at this point, Default and Shop. The brain picks Default because Shop's
        // priority of 5 is the lower one.
        Assert.Same(current.virtualCamera, SceneObject.FindObjectOfType<CameraBrain>()!.ActiveVirtualCamera);
    }

    [Fact]
    public void A_controller_without_a_registered_manager_says_what_is_missing()
    {
        using var t = new TestHost(MainScene(withManager: false));
        // Load and the first step share one lambda, so the missing manager may be reported during
        // either of them.
        var ex = Assert.Throws<ObjectNotFoundException>(() => t.Load("Main").Step());
        Assert.Equal(CamerasController.NoManagerMessage, ex.Message);
    }
}
