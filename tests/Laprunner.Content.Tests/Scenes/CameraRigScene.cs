using Laprunner.Content.Scenes;
using Laprunner.Game.Vehicle;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Scenes;

/// <summary>A <see cref="FollowedCarScene{TCar, TScene}"/> of a plain car followed by the track scenes' camera rig.</summary>
internal sealed class CameraRigScene(bool introFlyover = false)
    : FollowedCarScene<MCar, CameraRigScene>(FrameTime, (runtime, car) => CameraRigBuilder.Build(runtime, car, introFlyover));
