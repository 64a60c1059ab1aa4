/*
 * Carries the finished command itself, so a shared handler knows which one to unhook.
 */
using Framework.Command.Interfaces;

namespace Framework.Command.Models;

public delegate void CompleteAction(ICommand command);
