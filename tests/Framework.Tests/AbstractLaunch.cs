/*
 * Declares an abstract launch class that adds nothing to VLLaunchApp.
 */
using Framework.Core;

namespace Framework.Tests;

public abstract class AbstractLaunch : VLLaunchApp { }
