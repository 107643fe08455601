// The content builder: generates every asset into the build output.
return 0;
