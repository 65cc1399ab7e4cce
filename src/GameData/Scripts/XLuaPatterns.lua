-- The string library's pattern functions (find, match, gmatch, gsub) written in Lua, so that the instruction limit
-- reaches them. The library's own run inside one C call, where the hook never looks: a pattern such as
-- ('a*'):rep(20) .. 'c' backtracks there for hours. These follow the library's matcher step by step, with its
-- results and its errors; whatever they do in C (a substring taken, two compared) is linear and allocates, where
-- the memory bound and the deadline see it.
local string = ...
local byte, sub, len, rawfind = string.byte, string.sub, string.len, string.find
local type, error, select, tostring, tonumber = type, error, select, tostring, tonumber
local tointeger, unpack, concat = math.tointeger, table.unpack, table.concat

local MAXCAPTURES, MAXCCALLS = 32, 200
local CAP_UNFINISHED, CAP_POSITION = -1, -2
local ESC = 37 -- '%'

-- The classes of the C locale, by the letter after '%'.
local function range(set, first, last)
  for c = first, last do set[c] = true end
  return set
end
local function union(a, b)
  local set = {}
  for c in pairs(a) do set[c] = true end
  for c in pairs(b) do set[c] = true end
  return set
end
local alpha = range(range({}, 65, 90), 97, 122)
local digit = range({}, 48, 57)
local alnum = union(alpha, digit)
local graph = range({}, 33, 126)
local punct = {}
for c in pairs(graph) do if not alnum[c] then punct[c] = true end end
local classes = {
  [97] = alpha, [99] = range(range({}, 0, 31), 127, 127), [100] = digit, [103] = graph, [108] = range({}, 97, 122),
  [112] = punct, [115] = range(range({}, 9, 13), 32, 32), [117] = range({}, 65, 90), [119] = alnum,
  [120] = range(range(range({}, 48, 57), 65, 70), 97, 102), [122] = { [0] = true }, -- '%z', the zero byte
}

-- The byte at a position, 0 past the end (the C strings end with a zero byte).
local function at(s, i)
  return byte(s, i) or 0
end

local function match_class(c, cl)
  local upper = cl >= 65 and cl <= 90
  local set = classes[upper and cl + 32 or cl]
  if set == nil then return cl == c end
  if upper then return not set[c] end
  return set[c] == true
end

local function class_end(ms, p)
  local c = at(ms.pat, p)
  p = p + 1
  if c == ESC then
    if p == ms.pend then error("malformed pattern (ends with '%')", 0) end
    return p + 1
  elseif c == 91 then -- '['
    if at(ms.pat, p) == 94 then p = p + 1 end
    repeat
      if p == ms.pend then error("malformed pattern (missing ']')", 0) end
      local cc = at(ms.pat, p)
      p = p + 1
      if cc == ESC and p < ms.pend then p = p + 1 end
    until at(ms.pat, p) == 93
    return p + 1
  end
  return p
end

-- p at the '[', ec at its ']'.
local function match_bracket(ms, c, p, ec)
  local pat, sig = ms.pat, true
  if at(pat, p + 1) == 94 then
    sig = false
    p = p + 1
  end
  p = p + 1
  while p < ec do
    local pc = at(pat, p)
    if pc == ESC then
      p = p + 1
      if match_class(c, at(pat, p)) then return sig end
    elseif at(pat, p + 1) == 45 and p + 2 < ec then
      p = p + 2
      if pc <= c and c <= at(pat, p) then return sig end
    elseif pc == c then
      return sig
    end
    p = p + 1
  end
  return not sig
end

local function single_match(ms, s, p, ep)
  if s >= ms.send then return false end
  local c, pc = byte(ms.src, s), at(ms.pat, p)
  if pc == 46 then return true end -- '.'
  if pc == ESC then return match_class(c, at(ms.pat, p + 1)) end
  if pc == 91 then return match_bracket(ms, c, p, ep - 1) end
  return pc == c
end

local function match_balance(ms, s, p)
  if p >= ms.pend - 1 then error("malformed pattern (missing arguments to '%b')", 0) end
  local b, e = at(ms.pat, p), at(ms.pat, p + 1)
  if at(ms.src, s) ~= b then return nil end
  local count = 1
  s = s + 1
  while s < ms.send do
    local c = byte(ms.src, s)
    if c == e then
      count = count - 1
      if count == 0 then return s + 1 end
    elseif c == b then
      count = count + 1
    end
    s = s + 1
  end
  return nil
end

local do_match

local function max_expand(ms, s, p, ep)
  local i = 0
  while single_match(ms, s + i, p, ep) do i = i + 1 end
  while i >= 0 do
    local res = do_match(ms, s + i, ep + 1)
    if res then return res end
    i = i - 1
  end
  return nil
end

local function min_expand(ms, s, p, ep)
  while true do
    local res = do_match(ms, s, ep + 1)
    if res then return res end
    if not single_match(ms, s, p, ep) then return nil end
    s = s + 1
  end
end

local function start_capture(ms, s, p, what)
  local level = ms.level + 1
  if level > MAXCAPTURES then error("too many captures", 0) end
  ms.cinit[level], ms.clen[level], ms.level = s, what, level
  local res = do_match(ms, s, p)
  if res == nil then ms.level = ms.level - 1 end
  return res
end

local function end_capture(ms, s, p)
  local l
  for level = ms.level, 1, -1 do
    if ms.clen[level] == CAP_UNFINISHED then
      l = level
      break
    end
  end
  if l == nil then error("invalid pattern capture", 0) end
  ms.clen[l] = s - ms.cinit[l]
  local res = do_match(ms, s, p)
  if res == nil then ms.clen[l] = CAP_UNFINISHED end
  return res
end

-- l is the digit's byte.
local function match_capture(ms, s, l)
  l = l - 48
  if l < 1 or l > ms.level or ms.clen[l] == CAP_UNFINISHED then
    error("invalid capture index %" .. tostring(l), 0)
  end
  local n, init = ms.clen[l], ms.cinit[l]
  if n >= 0 and ms.send - s >= n and sub(ms.src, init, init + n - 1) == sub(ms.src, s, s + n - 1) then
    return s + n
  end
  return nil
end

do_match = function(ms, s, p)
  if ms.depth == 0 then error("pattern too complex", 0) end
  ms.depth = ms.depth - 1
  local pat, pend = ms.pat, ms.pend
  while p ~= pend do
    local pc = at(pat, p)
    if pc == 40 then -- '('
      if at(pat, p + 1) == 41 then
        s = start_capture(ms, s, p + 2, CAP_POSITION)
      else
        s = start_capture(ms, s, p + 1, CAP_UNFINISHED)
      end
      break
    elseif pc == 41 then -- ')'
      s = end_capture(ms, s, p + 1)
      break
    elseif pc == 36 and p + 1 == pend then -- '$' at the end
      if s ~= ms.send then s = nil end
      break
    elseif pc == ESC and at(pat, p + 1) == 98 then -- '%b'
      s = match_balance(ms, s, p + 2)
      if s == nil then break end
      p = p + 4
    elseif pc == ESC and at(pat, p + 1) == 102 then -- '%f'
      p = p + 2
      if at(pat, p) ~= 91 then error("missing '[' after '%f' in pattern", 0) end
      local ep = class_end(ms, p)
      local previous = s == 1 and 0 or at(ms.src, s - 1)
      if match_bracket(ms, previous, p, ep - 1) or not match_bracket(ms, at(ms.src, s), p, ep - 1) then
        s = nil
        break
      end
      p = ep
    elseif pc == ESC and at(pat, p + 1) >= 48 and at(pat, p + 1) <= 57 then -- '%0' to '%9'
      s = match_capture(ms, s, at(pat, p + 1))
      if s == nil then break end
      p = p + 2
    else
      local ep = class_end(ms, p)
      local epc = at(pat, ep)
      if not single_match(ms, s, p, ep) then
        if epc == 42 or epc == 63 or epc == 45 then -- '*', '?', '-' accept no match
          p = ep + 1
        else
          s = nil
          break
        end
      elseif epc == 63 then -- '?'
        local res = do_match(ms, s + 1, ep + 1)
        if res then
          s = res
          break
        end
        p = ep + 1
      elseif epc == 43 then -- '+'
        s = max_expand(ms, s + 1, p, ep)
        break
      elseif epc == 42 then -- '*'
        s = max_expand(ms, s, p, ep)
        break
      elseif epc == 45 then -- '-'
        s = min_expand(ms, s, p, ep)
        break
      else
        s = s + 1
        p = ep
      end
    end
  end
  ms.depth = ms.depth + 1
  return s
end

-- The capture i (from 1) of a match from s to e (exclusive): its text, or its position for '()'.
local function capture(ms, i, s, e)
  if i > ms.level then
    if i ~= 1 then error("invalid capture index %" .. tostring(i), 0) end
    return sub(ms.src, s, e - 1)
  end
  local l, init = ms.clen[i], ms.cinit[i]
  if l == CAP_UNFINISHED then error("unfinished capture", 0) end
  if l == CAP_POSITION then return init end
  return sub(ms.src, init, init + l - 1)
end

-- The captures of a match; the whole match when the pattern has none, nothing when s is nil (find).
local function captures(ms, s, e)
  local n = (ms.level == 0 and s) and 1 or ms.level
  if n == 0 then return end
  if n == 1 then return capture(ms, 1, s, e) end
  local values = {}
  for i = 1, n do values[i] = capture(ms, i, s, e) end
  return unpack(values, 1, n)
end

local function state(s, p, pstart)
  return { src = s, send = len(s) + 1, pat = p, pend = len(p) + 1, pstart = pstart, level = 0, depth = MAXCCALLS,
           cinit = {}, clen = {} }
end

local function argument_error(n, name, message)
  error("bad argument #" .. n .. " to '" .. name .. "' (" .. message .. ")", 0)
end

local function check_string(n, name, count, value)
  local kind = type(value)
  if kind == "string" then return value end
  if kind == "number" then return tostring(value) end
  argument_error(n, name, "string expected, got " .. (n > count and "no value" or kind))
end

local function opt_integer(n, name, value, default)
  if value == nil then return default end
  local integer = tointeger(value)
  if integer then return integer end
  if type(value) == "number" or (type(value) == "string" and tonumber(value)) then
    argument_error(n, name, "number has no integer representation")
  end
  argument_error(n, name, "number expected, got " .. type(value))
end

-- A start position from 1, as the library counts a negative or 0 one.
local function start_of(init, length)
  if init > 0 then return init end
  if init == 0 or init < -length then return 1 end
  return length + init + 1
end

local SPECIALS = "[%^%$%*%+%?%.%(%[%%%-]"

-- A plain search: each place the first byte stands is found in C (a linear search) and compared whole.
local function plain_find(s, p, init)
  local lp = len(p)
  if lp == 0 then return init end
  if lp > len(s) - init + 1 then return nil end
  local first = sub(p, 1, 1)
  local last = len(s) - lp + 1
  while init <= last do
    local i = rawfind(s, first, init, true)
    if i == nil or i > last then return nil end
    if sub(s, i, i + lp - 1) == p then return i end
    init = i + 1
  end
  return nil
end

local function find_aux(name, isFind, ...)
  local count = select("#", ...)
  local s0, p0, init0, plain = ...
  local s = check_string(1, name, count, s0)
  local p = check_string(2, name, count, p0)
  local ls = len(s)
  local init = start_of(opt_integer(3, name, init0, 1), ls)
  if init > ls + 1 then return nil end
  if isFind and (plain or not rawfind(p, SPECIALS)) then
    local i = plain_find(s, p, init)
    if i then return i, i + len(p) - 1 end
    return nil
  end
  local anchor = byte(p, 1) == 94
  local ms = state(s, p, anchor and 2 or 1)
  local s1 = init
  repeat
    ms.level = 0
    local e = do_match(ms, s1, ms.pstart)
    if e then
      if isFind then return s1, e - 1, captures(ms, nil, 0) end
      return captures(ms, s1, e)
    end
    s1 = s1 + 1
  until s1 > ms.send or anchor
  return nil
end

function string.find(...)
  return find_aux("find", true, ...)
end

function string.match(...)
  return find_aux("match", false, ...)
end

function string.gmatch(...)
  local count = select("#", ...)
  local s0, p0, init0 = ...
  local s = check_string(1, "gmatch", count, s0)
  local p = check_string(2, "gmatch", count, p0)
  local ls = len(s)
  local src = start_of(opt_integer(3, "gmatch", init0, 1), ls)
  if src > ls + 1 then src = ls + 2 end
  -- A '^' does not anchor here: it is an ordinary character, as in the library.
  local ms = state(s, p, 1)
  local lastmatch = nil
  return function()
    while src <= ms.send do
      ms.level = 0
      local start = src
      local e = do_match(ms, start, 1)
      if e ~= nil and e ~= lastmatch then
        src, lastmatch = e, e
        return captures(ms, start, e)
      end
      src = src + 1
    end
  end
end

-- A replacement text, split once into its literal runs and its '%' items; an invalid item fails only when used.
local function replacement_parts(repl)
  local parts, i, n = {}, 1, len(repl)
  while i <= n do
    local j = rawfind(repl, "%", i, true)
    if j == nil then
      parts[#parts + 1] = sub(repl, i)
      break
    end
    if j > i then parts[#parts + 1] = sub(repl, i, j - 1) end
    local c = at(repl, j + 1)
    if c == ESC then
      parts[#parts + 1] = "%"
    elseif c >= 48 and c <= 57 then
      parts[#parts + 1] = c - 48
    else
      parts[#parts + 1] = false
    end
    i = j + 2
  end
  return parts
end

local function add_string(ms, out, parts, s, e)
  for k = 1, #parts do
    local part = parts[k]
    if type(part) == "string" then
      out[#out + 1] = part
    elseif part == false then
      error("invalid use of '%' in replacement string", 0)
    elseif part == 0 then
      out[#out + 1] = sub(ms.src, s, e - 1)
    else
      local value = capture(ms, part, s, e)
      out[#out + 1] = type(value) == "number" and tostring(value) or value
    end
  end
end

-- Adds what replaces a match; whether it changed the text.
local function add_value(ms, out, repl, kind, parts, s, e)
  local value
  if kind == "function" then
    value = repl(captures(ms, s, e))
  elseif kind == "table" then
    value = repl[capture(ms, 1, s, e)]
  else
    add_string(ms, out, parts, s, e)
    return true
  end
  if not value then
    out[#out + 1] = sub(ms.src, s, e - 1)
    return false
  end
  local valueKind = type(value)
  if valueKind ~= "string" and valueKind ~= "number" then
    error("invalid replacement value (a " .. valueKind .. ")", 0)
  end
  out[#out + 1] = valueKind == "number" and tostring(value) or value
  return true
end

function string.gsub(...)
  local count = select("#", ...)
  local original, p0, repl, max0 = ...
  local s = check_string(1, "gsub", count, original)
  local p = check_string(2, "gsub", count, p0)
  local kind = type(repl)
  if kind ~= "number" and kind ~= "string" and kind ~= "function" and kind ~= "table" then
    argument_error(3, "gsub", "string/function/table expected, got " .. (count < 3 and "no value" or kind))
  end
  local ls = len(s)
  local max = opt_integer(4, "gsub", max0, ls + 1)
  local parts = (kind == "string" or kind == "number") and replacement_parts(tostring(repl)) or nil
  local anchor = byte(p, 1) == 94
  local ms = state(s, p, anchor and 2 or 1)
  local out, src, lastmatch, n, changed, run = {}, 1, nil, 0, false, 1
  while n < max do
    ms.level = 0
    local e = do_match(ms, src, ms.pstart)
    if e ~= nil and e ~= lastmatch then
      n = n + 1
      if src > run then out[#out + 1] = sub(s, run, src - 1) end
      changed = add_value(ms, out, repl, kind, parts, src, e) or changed
      src, lastmatch, run = e, e, e
    elseif src < ms.send then
      src = src + 1
    else
      break
    end
    if anchor then break end
  end
  if not changed then return original, n end
  out[#out + 1] = sub(s, run)
  return concat(out), n
end
